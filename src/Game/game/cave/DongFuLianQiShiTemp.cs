namespace Game.Cave;

/// <summary>The artefact-refining room's record: the room exists but cannot be built yet.</summary>
public class DongFuLianQiShiTemp : DongFuBuildingUpgradeTemp
{
    /// <summary>Both tips: one fixed text in every language.</summary>
    public const string NotOpenTip = "暫未開放, 敬請期待";

    public override bool IsCanUpgrade() => false;

    public override string CannotUpgradeTip() => NotOpenTip;

    public override string CannotUnlockTip() => NotOpenTip;
}
