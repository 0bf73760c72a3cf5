/*
 * Shows the collection panel and instantiates three element templates to check that their button
 * fields are filled in by the binding. The panel test goes through the UI fixture, which records
 * named events; the template test loads assets directly and compares the bound field with the
 * button on the copy's root.
 */
using Engine.Templates;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The meta-layer screens on the older binding: controls found by node and kind, buttons bound to quiet handlers.</summary>
public sealed class MetaScreenTests : IDisposable
{
    private const string Folder = "02UIBundle/Prefabs/UI/Panels/MetaPanel/";
    private readonly UIFixture _ui = new();

    /// <summary>
    /// Recording these names gives the empty event list below its meaning: without it, a fired
    /// event would go unnoticed.
    /// </summary>
    public MetaScreenTests() =>
        _ui.Record("OnHeroCardPanelChangeActive", "OnHeroCardPanelUpgradeAllBtnClicked", "OnHeroCardPanelGuideBtnClicked");

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_collection_screen_binds_its_two_buttons_and_fires_no_events()
    {
        var panel = _ui.Show<HeroCardPanel>(Folder + "HeroCardPanel.prefab");
        Assert.Equal("0/0", panel.CardCollectCountText.text);
        _ui.TapOpened(panel.UpgradeAllBtnBtn);
        _ui.TapOpened(panel.GuideBtnBtn);
        // One listener shows that the button is bound, and bound once, although its tap leaves no
        // event.
        Assert.Equal(1, panel.UpgradeAllBtnBtn.onClick.ListenerCount);
        Assert.Equal(1, panel.GuideBtnBtn.onClick.ListenerCount);
        Assert.Empty(_ui.Events); // no show/hide or click events on this binding
    }

    [Theory]
    [InlineData("HeroCardUI")]
    [InlineData("MetaSwitchBtn")]
    [InlineData("SubMetaEntryBtn")]
    public void An_element_resolves_its_root_button_into_its_public_field_when_created(string name)
    {
        var template = Engine.Assets.Load<TemplateAsset>(Folder + name + ".template.json");
        Assert.True(template.IsValid, template.Error);
        var copy = template.Result!.Instantiate();
        var button = name switch
        {
            "HeroCardUI" => copy.GetComponent<HeroCardUI>()!.HeroCardUIBtn,
            "MetaSwitchBtn" => copy.GetComponent<MetaSwitchBtn>()!.MetaSwitchBtnBtn,
            _ => copy.GetComponent<SubMetaEntryBtn>()!.SubMetaEntryBtnBtn,
        };
        // Same instance, not merely some button: a field bound to a nested button would fail here.
        Assert.Same(copy.GetComponent<Engine.UI.Button>(), button);
        template.Release();
    }
}
