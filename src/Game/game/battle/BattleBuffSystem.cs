namespace Game.Battle;

/// <summary>A unit's buffs: a new buff replaces a held one of its kind unless that one has more time left.</summary>
public sealed class BattleBuffSystem
{
    private readonly List<BattleBuffBase> _buff = new();
    private readonly BattleEntity _self;

    public BattleBuffSystem(BattleEntity self) => _self = self;

    public IReadOnlyList<BattleBuffBase> Buffs => _buff;

    public void AddBuff(BattleBuffBase buff)
    {
        for (var i = 0; i < _buff.Count; i++)
        {
            if (_buff[i].Id != buff.Id) continue;
            if (_buff[i].TimeLeft > buff.TimeLeft) return;
            _buff.RemoveAt(i);
            break;
        }
        buff.Self = _self;
        _buff.Add(buff);
        buff.Execute(_self);
    }

    public void ToUpdate(float interval)
    {
        for (var i = _buff.Count - 1; i >= 0; i--)
        {
            if (i >= _buff.Count) continue;
            var buff = _buff[i];
            if (!buff.ToUpdate(interval)) continue;
            buff.Cancel(_self);
            _buff.Remove(buff);
        }
    }

    public bool IsContains(BattleBuffId id)
    {
        for (var i = 0; i < _buff.Count; i++)
            if (_buff[i].Id == id) return true;
        return false;
    }

    /// <summary>The held buff of the kind, or null.</summary>
    public BattleBuffBase? Get(BattleBuffId id)
    {
        for (var i = 0; i < _buff.Count; i++)
            if (_buff[i].Id == id) return _buff[i];
        return null;
    }
}
