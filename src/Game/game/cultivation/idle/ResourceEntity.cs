using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.UI;

namespace Game.Cultivation;

/// <summary>
/// A spirit-stone pick-up on the idle scene: it bounces out of the killed enemy and can be tapped only once it
/// has landed (its collider is off while it bounces).
/// </summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Reward/ResourceEntity.template.json", Shape = BindingShape.Pooled)]
public sealed partial class ResourceEntity : ResourceEntityComponents
{
    public const string Address = StrConstants.AssetsPaths.ResourceEntity;
    public const int BounceCount = 2;
    public const float BounceTime = 0.4f;
    public const float BounceHeight = 2.0f;
    private const float SideMoveTime = 0.8f;

    [NonSerialized] private string _resourceId = string.Empty;

    public string ResourceId => _resourceId;

    /// <summary>Shows the resource's icon at the position and bounces; an id without a base asset row changes nothing.</summary>
    public async Task SetData(string resourceId, Vector3 position)
    {
        var row = GlobalInfo.Current?.baseAssetInfos?.FirstOrDefault(r => r.id == resourceId);
        if (row == null)
        {
            DebugExtend.LogError($"ResourceEntity: no base asset row '{resourceId}'");
            return;
        }
        _resourceId = resourceId;
        transform.position = position;
        CircleCollider2DResourceEntity.enabled = false;
        PopsUp();
        if (string.IsNullOrEmpty(row.iconPath)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(row.iconPath);
        if (this.IsAlive()) SpriteRendererResourceIcon.sprite = sprite;
    }

    /// <summary>Out to one side while bouncing twice, the second bounce half as high; the collider comes on at the end.</summary>
    public void PopsUp()
    {
        var t = transform;
        Tweens.Kill(t);
        var start = t.position;
        var r = RandomTool.Range(1f, 2f);
        var side = RandomTool.Range(0f, 1f) < 0.5f ? -r : r;
        t.DOMoveX(start.X + side, SideMoveTime).SetEase(Ease.Linear).SetTarget(t);
        var half = BounceTime / 2f;
        var land = RandomTool.Range(-1f, 1f);
        var bounce = Tweens.Sequence();
        for (var i = 0; i < BounceCount; i++)
        {
            var height = BounceHeight * (1f - i / (float)BounceCount);
            var down = i == BounceCount - 1 ? start.Y + land : start.Y;
            bounce.Append(t.DOMoveY(start.Y + height, half).SetEase(Ease.InOutQuad));
            bounce.Append(t.DOMoveY(down, half).SetEase(Ease.InOutQuad));
        }
        bounce.SetTarget(t).OnComplete(() =>
        {
            if (this.IsAlive()) CircleCollider2DResourceEntity.enabled = true;
        });
    }
}
