/*
 * Plays a family, quits, spoils the preferences JSON on disk and starts again, to see how little
 * is lost and what the player is told. ValuesIn flattens the file into "section.key" entries, so
 * the state before the damage can be compared key by key with the state after the second quit.
 * Each edit comes after Application.NotifyQuitting, since a running game could still write over
 * it. The recovery band, the log and the copy set aside are then checked against the damaged key
 * or file.
 */
using Engine;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Main;

/// <summary>The booted game on a played family whose preferences file was damaged between two runs.</summary>
public sealed class DamagedPreferencesBootTests : GameBootFixture
{
    private void StartAgain() => StartOnData(30, 4000);

    /// <summary>Every value of the file, as "section.key" and its JSON.</summary>
    private static Dictionary<string, string> ValuesIn(JObject file) =>
        file.Properties().Where(s => s.Value is JObject).SelectMany(s => ((JObject)s.Value).Properties().Select(p => (s.Name + "." + p.Name, p.Value.ToString(Newtonsoft.Json.Formatting.None))))
            .ToDictionary(v => v.Item1, v => v.Item2, StringComparer.Ordinal);

    [Theory]
    [InlineData("Desktop.UnfocusedFrameRate", "\"abc\"")]
    [InlineData(DesktopSDK.StartCountKey, "[1,2]")]
    public void A_value_of_the_wrong_kind_costs_only_its_key_and_the_band_says_the_file_was_damaged(string key, string value)
    {
        BootIntoSavedFamily();
        Preferences.SetInt(DesktopSDK.PrivacyStatusKey, 1);
        // The start count goes up by one per start, so 7 must read 8 after the restart. When this
        // key is the damaged one it counts from its default and reads 1.
        Preferences.SetInt(DesktopSDK.StartCountKey, 7);
        Preferences.SetInt("Desktop.UnfocusedFrameRate", 10);
        Application.NotifyQuitting();
        var file = JObject.Parse(File.ReadAllText(Preferences.FilePath));
        // Read before the bad value goes in, so it holds the good JSON of the damaged key too.
        var before = ValuesIn(file);
        // Keeps the loop over these values from passing on a nearly empty file.
        Assert.True(before.Count > 4, string.Join(", ", before.Keys));
        ((JObject)file["ints"]!)[key] = JToken.Parse(value);
        File.WriteAllText(Preferences.FilePath, file.ToString());
        var family = DataManager.Instance.UserData!.UserFamilyData!.familyName;

        StartAgain();

        // The family, the consent, the start count and every other preference are what they were.
        Assert.Equal(family, DataManager.Instance.UserData!.UserFamilyData!.familyName);
        Assert.Equal(1, Preferences.GetInt(DesktopSDK.PrivacyStatusKey));
        // The second quit brings the file up to date before it is read again.
        Application.NotifyQuitting();
        var after = ValuesIn(JObject.Parse(File.ReadAllText(Preferences.FilePath)));
        foreach (var (name, json) in before)
        {
            // The damaged key is judged on its own after the loop.
            if (name == "ints." + key) continue;
            if (name == "ints." + DesktopSDK.StartCountKey) Assert.Equal("8", after[name]);
            else if (name != "strings." + UserData.UserPrefDataKey) Assert.True(after.TryGetValue(name, out var kept) && kept == json, name + ": " + json + " became " + (kept ?? "nothing"));
        }
        // The bad key only went back to its default, with a line naming it.
        if (key == DesktopSDK.StartCountKey) Assert.Equal("1", after["ints." + key]);
        else Assert.False(after.ContainsKey("ints." + key) && after["ints." + key] == value);
        // One log line must hold both the quoted key and the file's path; two separate lines would
        // not do.
        Assert.Contains(Log.Errors, e => e.Contains("'" + key + "'", StringComparison.Ordinal) && e.Contains(Preferences.FilePath, StringComparison.Ordinal));
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        var said = StringTool.GetLocalization(UserData.RecordLineKey, StringTool.GetLocalization("SaveRecovery_Record_Preferences"),
            StringTool.GetLocalization(UserData.ValuesResetKey, key));
        Assert.Contains(said, band!.Message, StringComparison.Ordinal);
        // The expected line is built from the same localization keys as the band, so its wording
        // is pinned here as well. Otherwise a missing translation could match itself.
        Assert.StartsWith("偏好设置：已损坏，", said, StringComparison.Ordinal);
        // The newline added to both sides makes the "missing" text match only at the end of a
        // line, the band's last line included.
        Assert.DoesNotContain(StringTool.GetLocalization(UserData.MissingKey) + "\n", band.Message + "\n", StringComparison.Ordinal);
        // The file as it stood is kept beside it and in the folder copied aside.
        var aside = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "prefs.corrupt-*.json"));
        // The copy must hold the bad value itself, not the default that replaced it. DeepEquals
        // compares the JSON and ignores its layout.
        Assert.True(JToken.DeepEquals(JToken.Parse(value), JObject.Parse(File.ReadAllText(aside))["ints"]![key]), File.ReadAllText(aside));
    }

    [Fact]
    public void A_preferences_file_that_does_not_parse_is_told_as_damaged_not_missing()
    {
        BootIntoSavedFamily();
        Application.NotifyQuitting();
        // The first 30 characters leave the JSON object unclosed, so the whole file fails to parse
        // rather than one value.
        File.WriteAllText(Preferences.FilePath, File.ReadAllText(Preferences.FilePath)[..30]);

        StartAgain();

        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        var said = StringTool.GetLocalization(UserData.RecordLineKey, StringTool.GetLocalization("SaveRecovery_Record_Preferences"), StringTool.GetLocalization(UserData.DamagedKey));
        Assert.Contains(said, band!.Message, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Application.persistentDataPath, "prefs.corrupt-*.json"));
    }
}
