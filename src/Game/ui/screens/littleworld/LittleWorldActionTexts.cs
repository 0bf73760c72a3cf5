using System.Globalization;
using System.Numerics;
using Game.Core.Tools;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>Texts the LittleWorld action screens share.</summary>
public static class LittleWorldActionTexts
{
    /// <summary>The cost line: the XianLing held in short form over the action's cost.</summary>
    public static string Cost(BigInteger held, int cost) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held.ToShortString(), cost);

    /// <summary>
    /// The prestige tip: the prestige word and the gain ("声望+10"). The word's term carries a place for the
    /// amount where the information screen shows a family's prestige; here the place is left empty.
    /// </summary>
    public static string Prestige(int gain) =>
        string.Format(CultureInfo.InvariantCulture, "{0}+{1}", StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Prestige, string.Empty).TrimEnd(), gain);
}
