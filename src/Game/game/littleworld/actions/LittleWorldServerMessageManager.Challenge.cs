
namespace Game.LittleWorlds;

// The end of a won challenge.
public sealed partial class LittleWorldServerMessageManager
{
    /// <summary>["1007", account id, challenged family uid]; the answer names the LingShi the family lost.</summary>
    public Task LittleWorldFamilyChallengeWinFun(List<object?> objList, Func<LittleWorldFamilyChallengeWinFunData?, Task>? callback) =>
        Build(objList, 3, items => Send(Family, items.Code, items.Text(1), new LittleWorldFamilyChallengeWinFunData
        {
            whoFamilyUid = items.Text(2),
        }, false, true, callback));
}
