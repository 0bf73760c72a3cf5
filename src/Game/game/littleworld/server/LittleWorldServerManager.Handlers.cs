namespace Game.LittleWorlds.Server;

// The handlers of the served codes. Until the world's simulation answers them, each answers the empty text,
// which the client reads as nothing to apply.
public sealed partial class LittleWorldServerManager
{
    private static Task<string> Nothing() => Task.FromResult(string.Empty);

    private Task<string> ChangeFamilyDefendTactical(LittleWorldServerRequest request) => Nothing();
    private Task<string> FamilySneakInto(LittleWorldServerRequest request) => Nothing();
    private Task<string> FamilySneakIntoComplete(LittleWorldServerRequest request) => Nothing();
    private Task<string> FamilyDeportationWin(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldFamilySneakIntoReleaseThief(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldFamilySneakIntoFightEnd(LittleWorldServerRequest request) => Nothing();
    private Task<string> LingMaiChangeTacticalFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> LingMaiCaptureMonsterWinFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> LingMaiCaptureOtherFamilyWinFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldLoadDataFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> GetTheLittleWorldData(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldRefreshSeason(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldRestart(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldUpQuality(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldResetCur(LittleWorldServerRequest request) => Nothing();
    private Task<string> FamilySneakIntoViewSituation(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldUpQualityCollectionReward(LittleWorldServerRequest request) => Nothing();
    private Task<string> WarReportReceiveReward(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldTestFamilyGotDeportationFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldTestFamilyGotSneakIntoFun(LittleWorldServerRequest request) => Nothing();
    private Task<string> LittleWorldTestLingMaiGotoccupyFun(LittleWorldServerRequest request) => Nothing();

    /// <summary>Routed by no code; kept with the handlers.</summary>
    public Task<string> LittleWorldFamilySneakIntoFightWin(string requestJson) => Nothing();

    /// <summary>Routed by no code; kept with the handlers.</summary>
    public Task<string> LittleWorldFamilySneakIntoFightFail(string requestJson) => Nothing();
}
