/*
 * Shows the icon and name of one level. Awake starts a background load of both from the row for
 * that level, while Init, UpdateUI and PlayUnlockAni set position, material and floating without
 * waiting for it. PlayUnlockAni only slides the item to its end position; the grey look and the
 * floating change in UpdateUI.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;

namespace Game.UI;

/// <summary>One DaoZhong level icon: gathered and grey until DaoZhong unlocks, then at its place, floating once reached.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongItem.template.json", Shape = BindingShape.Element)]
public sealed partial class DaoZhongItem : DaoZhongItemComponents
{
    public const float UnlockMoveSeconds = 0.5f;
    public static readonly Vector2 GatheredPos = new(0f, -20f);

    public int level = 1;
    public Vector3 endPos;

    public Vector2 EndPosition => new(endPos.X, endPos.Y);

    /// <summary>
    /// Read back from the material on the image, so it follows whichever of Init or UpdateUI ran
    /// last.
    /// </summary>
    public bool IsGrey => ImageDaoZhongIcon.material == MaterialsManager.Instance.SpriteMeshGrey;

    public bool IsFloating => FluctuateToolDaoZhongIcon.isPlaying;

    public string LevelName => TextDaoZhongName.text;

    public bool IsNameShown => RectTransformDaoZhongNameBg.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        base.Awake();
        LoadIcon().Forget("DaoZhong icon");
    }

    private void ShowName()
    {
        var row = RoleInfoManager.RoleDaoZhongCtrl.GetInfo(level);
        if (row != null) TextDaoZhongName.text = StringTool.GetLocalization(row.name ?? string.Empty);
    }

    private async Task LoadIcon()
    {
        var row = RoleInfoManager.RoleDaoZhongCtrl.GetInfo(level);
        if (row == null)
        {
            DebugExtend.LogError($"DaoZhongItem: level {level} has no DaoZhong row");
            return;
        }
        if (!string.IsNullOrEmpty(row.qualityIconPath))
        {
            var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(row.qualityIconPath);
            // The item may be destroyed while the sprite loads, so it is checked again after the
            // await; a failed load keeps the present sprite.
            if (sprite != null && this.IsAlive()) ImageDaoZhongIcon.sprite = sprite;
        }
        if (this.IsAlive()) ShowName();
    }

    /// <summary>The locked look: gathered, grey.</summary>
    public void Init()
    {
        RectTransformDaoZhongItem.anchoredPosition = GatheredPos;
        ImageDaoZhongIcon.material = MaterialsManager.Instance.SpriteMeshGrey;
    }

    /// <summary>The unlocked look for the role's level: at its place, grey and still until reached.</summary>
    public void UpdateUI(int curLevel)
    {
        RectTransformDaoZhongItem.anchoredPosition = EndPosition;
        // For an item of level 3, a curLevel of 3 or 5 gives the default material and floating,
        // and 2 gives grey and still.
        var reached = curLevel >= level;
        ImageDaoZhongIcon.material = reached ? MaterialsManager.Instance.SpriteMeshDefault : MaterialsManager.Instance.SpriteMeshGrey;
        FluctuateToolDaoZhongIcon.SetData(reached);
    }

    public void PlayUnlockAni()
    {
        RectTransformDaoZhongItem.DOAnchorPos(EndPosition, UnlockMoveSeconds).SetTarget(RectTransformDaoZhongItem);
    }
}
