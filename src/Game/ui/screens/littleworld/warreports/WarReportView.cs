namespace Game.UI;

/// <summary>The seven views of the war-report details screen, and none.</summary>
public enum WarReportView
{
    None,
    SeasonRefresh,
    SneakIntoFail,
    GotSneakIntoing,
    GotSneakIntoFightFail,
    FailNotRole,
    SneakIntoWin,
    GotSneakIntoFightWin,
}
