/*
 * Builds a role's block from pooled rows, one kind for text changes and one for progress bars, and
 * sizes itself to hold them. SetData fills the header, takes the rows and returns an animation
 * length; ToUpdate later refreshes the realm text with effect and sound for the role SetData
 * stored. Disappear gives the rows back and resets the height, which has to happen before the
 * block is filled again, since SetData adds to both.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Engine.Async;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One role's block on a result page: avatar, name and realm beside one line per changed attribute.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionRoleAttr.template.json", Shape = BindingShape.Pooled)]
public partial class QuestionRoleAttr : QuestionRoleAttrComponents
{
    public const string ShowTypeStr = "Str";
    public const string ShowTypePercent = "Percent";
    public const string ShowTypeReward = "Reward";
    public const float DefaultHeight = 0f;
    public const float AvatarHeight = 145f;
    public const float LineHeight = 56f;
    public const float StartDuration = 0.2f;
    public const string LevelUpEffectPath = AssetsPaths.LightExplosionEffectUI;
    public const float LevelUpEffectTime = 3f;
    public const string LevelUpSoundPath = AudioClipPath.Reward;

    /// <summary>
    /// Rows borrowed from the pool; the block holds them until Disappear recycles them.
    /// </summary>
    [NonSerialized] private readonly List<PoolObjBase> _eventItems = new();
    /// <summary>
    /// Running total that SetData adds to and does not reset itself; Init and Disappear set it back
    /// to DefaultHeight.
    /// </summary>
    [NonSerialized] private float _height;
    [NonSerialized] private RoleStatTemp? _roleData;

    public IReadOnlyList<PoolObjBase> Lines => _eventItems;

    public override void Init()
    {
        base.Init();
        _height = DefaultHeight;
    }

    /// <summary>Fills the block; returns how long its line animations take (the last bar decides).</summary>
    public float SetData(HappeningRoleAttrChangeDataTemp data, GameObject questionProp, GameObject questionPercentProp, float startPos)
    {
        _roleData = data.Role;
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        ImageAvatarImg.sprite = avatars.GetAvatar(data.Role);
        ImageAvatarBgImage.sprite = avatars.GetAvatarBg(data.Role);
        TextNameTxt.text = Core.Tools.StringTool.GetLocalization(data.Role.Name);
        TextLevelTxt.text = data.Role.GetRealmLevelName(true);
        // Result for a block without bars: 0.2 s. A bar row replaces it with its own fill time of
        // 0.3 s.
        var duration = StartDuration;
        var pool = ObjPoolManager.Instance;
        foreach (var change in data.AttrChangeList)
        {
            // Only text and percent changes get a row here; a Reward change matches no case. All
            // rows receive the same startPos, so they animate together instead of one after
            // another.
            switch (change.ShowType)
            {
                case ShowTypeStr:
                {
                    var line = (QuestionProp)pool.GetFromPool(questionProp, RectTransformAttrParent, 1f, -1f, 1);
                    line.SetData(change, startPos);
                    _eventItems.Add(line);
                    break;
                }
                case ShowTypePercent:
                {
                    var line = (QuestionPercentProp)pool.GetFromPool(questionPercentProp, RectTransformAttrParent, 1f, -1f, 1);
                    duration = line.SetData(change, data.Role, startPos);
                    _eventItems.Add(line);
                    break;
                }
            }
            _height += LineHeight;
        }
        // The avatar sets the minimum: two changes give 112, raised to 145, while three give 168
        // and stay.
        if (_height < AvatarHeight) _height = AvatarHeight;
        var rect = RectTransformQuestionRoleAttr;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, _height);
        return duration;
    }

    /// <summary>A bar of the block filled a level: the role is checked for its level-up and the realm text flashes.</summary>
    public void ToUpdate()
    {
        if (_roleData is null) return;
        // Raised before the realm name is read again, so a level change made by a handler that
        // runs during the call already shows in the text.
        EventManager.Instance.TriggerEvent(UIEvents.QuestionRoleAttrCheckUpdate, _roleData);
        TextLevelTxt.text = _roleData.GetRealmLevelName(true);
        ObjPoolManager.Instance.GetFromPool(LevelUpEffectPath, RectTransformLevelTxt, 1f, LevelUpEffectTime, 1).Forget("level-up effect");
        AudioManager.Instance.PlaySFX(LevelUpSoundPath);
    }

    public override void Disappear()
    {
        var pool = ObjPoolManager.Instance;
        foreach (var item in _eventItems) pool.Recycle(item);
        // Cleared after recycling, so the next Disappear cannot return the same rows a second time
        // while another block may be using them.
        _eventItems.Clear();
        _height = DefaultHeight;
        base.Disappear();
    }
}
