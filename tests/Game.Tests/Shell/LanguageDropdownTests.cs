/*
 * Opens the language dropdown twice and checks that the label of each language carries the font
 * registered for that language's code. The constructor loads the terms first, since the options
 * and font addresses come from the term store. The test then builds a canvas with the dropdown,
 * fills it with the language names and compares fonts by reference with what the localization
 * manager returns.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Shell;

/// <summary>The language picker draws each language's name in that language's font.</summary>
public sealed class LanguageDropdownTests : ShellTestBase
{
    public LanguageDropdownTests()
    {
        GameTerms.Load();
        TermStore.Instance.CurrentLanguage = StrConstants.LanguageCode.ZhCn;
    }

    [Fact]
    public void Each_item_gets_the_font_of_its_language_every_time_the_list_opens()
    {
        var manager = GameLocalizationManager.Instance;
        Assert.True(manager.Init().IsCompletedSuccessfully);
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var go = new GameObject("Languages", rect: true);
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<Image>();
        var dropdown = go.AddComponent<LanguageDropdownExtend>();
        var languages = TermStore.Instance.Languages;
        Assert.True(languages.Count >= 2);
        dropdown.AddOptions(languages.Select(l => l.Name).ToList());

        for (var open = 0; open < 2; open++)
        {
            dropdown.Show();
            Frames(1);
            // The name prefix keeps only texts whose parent is a list entry; the search also
            // covers inactive objects, so other texts under the canvas must be filtered out.
            var labels = canvas.GetComponentsInChildren<Text>(includeInactive: true)
                .Where(t => t.transform.parent!.name.StartsWith("Item ", StringComparison.Ordinal)).ToList();
            Assert.Equal(languages.Count, labels.Count);
            for (var i = 0; i < labels.Count; i++)
            {
                var expected = manager.LoadFromBundle(manager.FontAddressOf(languages[i].Code));
                Assert.NotNull(expected);
                Assert.Same(expected, labels[i].font);
            }
            dropdown.Hide();
            // The frame after hiding lets the old list go before the next pass counts labels
            // again.
            Frames(1);
        }
        Assert.Empty(Log.Errors);
    }
}
