/*
 * Measures a formation's board and places the battle members on it. Init keeps a fixed order: the
 * background is set and half its width becomes the radius, then the members are moved to the
 * anchors of their slots and get a target range built from that radius. TacticalEntity passes in
 * its own member list and afterwards reads the radius to position itself.
 */
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Core;

namespace Game.CombatModes;

/// <summary>The board a formation stands on: a background by the formation's group and one anchor per slot.</summary>
public sealed class TacticalRender : Component
{
    public const string RolePositionsPath = "RolePositions";
    public const string ImgTacticalBgPath = "ImgTacticalBg";

    public static readonly IReadOnlyDictionary<string, string> BgByGroup = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["31001"] = StrConstants.SpritePaths.BaseJianXiu,
        ["32001"] = StrConstants.SpritePaths.BaseTiXiu,
        ["33001"] = StrConstants.SpritePaths.BaseDanXiu,
        ["34001"] = StrConstants.SpritePaths.BaseFuXiu,
        ["35001"] = StrConstants.SpritePaths.BaseGuiXiu,
    };

    [NonSerialized] private TacticalDataTemp? _tacticalDataTemp;
    [NonSerialized] private Transform? _transformRolePositions;
    [NonSerialized] private float _tacticalRadius;

    public float TacticalEntityRadius => _tacticalRadius;

    private Transform? RolePositions => _transformRolePositions ??= transform.Find(RolePositionsPath);

    public Transform? GetTacticalPosition(int index)
    {
        var positions = RolePositions;
        return positions != null && index >= 0 && index < positions.childCount ? positions.GetChild(index) : null;
    }

    public async Task Init(TacticalDataTemp tactical, IReadOnlyList<RoleBattleEntity> members)
    {
        _tacticalDataTemp = tactical;
        await InfoTacticalBg(tactical.HasInfo ? tactical.Info.group : null);
        SetRolePos(members);
    }

    private async Task InfoTacticalBg(string? group)
    {
        var node = transform.Find(ImgTacticalBgPath);
        var image = node?.GetComponent<SpriteRenderer>();
        // A group missing from BgByGroup keeps the sprite already on the node, which is still
        // measured below.
        if (group != null && BgByGroup.TryGetValue(group, out var address) && image != null)
        {
            var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(address);
            if (sprite != null && image.IsAlive()) image.sprite = sprite;
        }
        if (image == null || node == null) return;
        // Read after the sprite is set, since a new sprite can change the size; Abs covers a
        // mirrored node. A size of 8 at scale 0.5 gives a radius of 2.
        _tacticalRadius = MathF.Abs(image.size.X * node.lossyScale.X) / 2f;
    }

    private void SetRolePos(IReadOnlyList<RoleBattleEntity> members)
    {
        if (_tacticalDataTemp == null) return;
        var k = 0;
        var roles = _tacticalDataTemp.RoleList;
        for (var i = 0; i < roles.Count; i++)
        {
            var anchor = GetTacticalPosition(i);
            if (anchor == null) continue;
            if (roles[i] == null)
            {
                anchor.gameObject.SetActive(false);
                continue;
            }
            // The member list has no entry for an empty slot, so k moves on only at filled ones:
            // with slots A, empty, B, the third slot takes members[1].
            if (k >= members.Count) continue;
            var member = members[k++];
            if (member.Transform is { } node)
            {
                node.position = anchor.position;
                // The figure takes its slot's size: the board's art sets how large its members stand.
                member.FigureScale = anchor.lossyScale.X / MathF.Max(1e-6f, node.lossyScale.X);
            }
            // The lower a slot lies on the board, the longer its range, to make up for the
            // distance to the front edge: with radius 3 and detection 25, local Y 1 gives 27 and
            // local Y -2 gives 30.
            member.SetTargetSelector(_tacticalRadius - anchor.localPosition.Y + _tacticalDataTemp.DetectionRadius);
        }
    }
}
