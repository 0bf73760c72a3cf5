/*
 * Feeds small class declarations and a template to the binding generator and checks which
 * diagnostics come back, where they point and whether a bindings class is written. Run puts two
 * using lines before the declaration and passes it to BindingDriver, which compiles it in memory.
 * The first tests take correct declarations and look at the generated text; the tables after them
 * pair a wrong declaration or template with the one id it must give.
 */
using Microsoft.CodeAnalysis;

namespace Game.Tests.UI;

/// <summary>Misuse of [TemplateBinding] is a build error at the class, and the class gets no bindings.</summary>
public sealed class BindingDiagnosticTests
{
    /// <summary>
    /// The root carries the class ProbePanel. CloseBtn sits under Row, whose
    /// UIPanelIgnoreChildComponent keeps the button out of the bindings unless Row is listed by an
    /// option or the marker is replaced.
    /// </summary>
    private const string Probe = """
        { "name": "ProbePanel", "rect": {}, "components": [ { "type": "Canvas" }, { "type": "ProbePanel" } ],
          "children": [
            { "name": "Row", "rect": {}, "components": [ { "type": "UIPanelIgnoreChildComponent" } ],
              "children": [ { "name": "CloseBtn", "rect": {}, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] } ] }
        """;

    /// <summary>
    /// The template is registered as ui/Probe.template.json, so a declaration that names another
    /// path finds nothing.
    /// </summary>
    private static BindingDriver.Result Run(string declaration, string json = Probe) =>
        BindingDriver.Run("using Game.UI;\nusing Engine;\n" + declaration, ("ui/Probe.template.json", json));

    [Fact]
    public void A_well_formed_class_gets_bindings_that_compile_and_may_leave_the_base_to_the_generator()
    {
        // Two edits to the template: CloseBtn's Image becomes a BadgeButton, a type from another
        // namespace, and Row's marker becomes a plain Image so that CloseBtn is listed at all.
        var result = Run("""
            [TemplateBinding("ui/Probe.template.json")]
            public sealed partial class ProbePanel { }
            """, Probe.Replace("\"Image\" }, { \"type\": \"Button\"", "\"BadgeButton\" }, { \"type\": \"Button\"")
                .Replace("\"UIPanelIgnoreChildComponent\"", "\"Image\""));
        Assert.Empty(result.Diagnostics);
        Assert.Empty(result.CompileErrors());
        var code = result.Components("ProbePanel");
        Assert.Contains("class ProbePanelComponents : UIPanel, IUIPanelComponents", code);
        // A component type from a namespace the bindings do not open brings its own using.
        Assert.Contains("using BadgeGraph.Demo;\n", code);
        Assert.Contains("public BadgeButton BadgeButtonCloseBtn =>", code);
    }

    [Fact]
    public void A_detached_binding_is_written_for_a_class_that_keeps_another_base()
    {
        // A variant screen: its own asset's bindings stand beside it and it derives from the screen it varies.
        var result = Run("""
            public class PlainPanel : UIPanel { }
            [TemplateBinding("ui/Probe.template.json", Detached = true, ListedSubtrees = new[] { "Row" })]
            public sealed class ProbePanel : PlainPanel { }
            """);
        Assert.Empty(result.Diagnostics);
        Assert.Empty(result.CompileErrors());
        var code = result.Components("ProbePanel");
        Assert.Contains("public abstract class ProbePanelComponents : UIPanel, IUIPanelComponents", code);
        // CloseBtn appears because ListedSubtrees names Row, and its path runs from the root
        // through Row.
        Assert.Contains("ButtonCloseBtn => UIBindingTool.Resolve(this, ref _buttonCloseBtn, \"Row/CloseBtn\")", code);
        Assert.Contains("\"OnProbePanelCloseBtnClicked\"", code);
        // ProbePanel is not partial here and already has a base, so a generated second part of it
        // would not compile.
        Assert.DoesNotContain(result.Sources.Keys, k => k.EndsWith(".Bindings.g.cs", StringComparison.Ordinal));
        // Without the option the same class is told it must derive from its bindings.
        var attached = Run("""
            public class PlainPanel : UIPanel { }
            [TemplateBinding("ui/Probe.template.json")]
            public sealed class ProbePanel : PlainPanel { }
            """);
        // This class also lacks partial, so the check looks for the id among the results and does
        // not demand that it stand alone.
        Assert.Contains(attached.Diagnostics, d => d.Id == "XXB006");
    }

    /// <summary>
    /// The rows by id: XXB003 is a class that is not partial; XXB004 a path that matches no
    /// template, also when just the folder is missing; XXB005 a class the template root does not
    /// carry; XXB006 a base that is not the bindings class; XXB007 an option that does not fit the
    /// template or the shape; XXB009 a nested or generic class. In the first XXB007 row,
    /// CloseBtnBtn is a name of the older style, where the default style would say ButtonCloseBtn.
    /// </summary>
    [Theory]
    [InlineData("XXB003", """[TemplateBinding("ui/Probe.template.json")] public class ProbePanel : ProbePanelComponents { }""")]
    [InlineData("XXB004", """[TemplateBinding("ui/Missing.template.json")] public partial class ProbePanel { }""")]
    [InlineData("XXB004", """[TemplateBinding("Probe.template.json")] public partial class ProbePanel { }""")]
    [InlineData("XXB005", """[TemplateBinding("ui/Probe.template.json")] public partial class OtherPanel { }""")]
    [InlineData("XXB006", """[TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel : Component { }""")]
    [InlineData("XXB007", """[TemplateBinding("ui/Probe.template.json", PublicFields = new[] { "CloseBtnBtn" })] public partial class ProbePanel { }""")]
    [InlineData("XXB007", """[TemplateBinding("ui/Probe.template.json", Shape = BindingShape.OlderScreen, PublicFields = new[] { "CloseButton" })] public partial class ProbePanel { }""")]
    [InlineData("XXB007", """[TemplateBinding("ui/Probe.template.json", Shape = BindingShape.OlderScreen, Wiring = BindingWiring.FromInit)] public partial class ProbePanel { }""")]
    [InlineData("XXB007", """[TemplateBinding("ui/Probe.template.json", ListedSubtrees = new[] { "Row/Nope" })] public partial class ProbePanel { }""")]
    [InlineData("XXB007", """[TemplateBinding("ui/Probe.template.json", Shape = BindingShape.Pooled, Base = typeof(UIPanel))] public partial class ProbePanel { }""")]
    [InlineData("XXB009", """public static partial class Outer { [TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel { } }""")]
    [InlineData("XXB009", """[TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel<T> { }""")]
    public void Misuse_is_an_error_at_the_class(string id, string declaration)
    {
        var result = Run(declaration);
        // Single also demands that one mistake gives one diagnostic, with no follow-up errors from
        // the generator.
        var error = Assert.Single(result.Diagnostics);
        Assert.Equal((id, DiagnosticSeverity.Error), (error.Id, error.Severity));
        // Cuts the reported span out of the source. It must be the bare class name, not the
        // attribute or the whole declaration.
        var at = error.Location.SourceTree!.GetText().ToString(error.Location.SourceSpan);
        Assert.True(at is "ProbePanel" or "OtherPanel", $"{id} reported at \"{at}\": {error.GetMessage()}");
        Assert.DoesNotContain(result.Sources.Keys, k => k.Contains("Components", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("XXB007", "Close Btn", "Button")] // a node name that makes no C# name
    [InlineData("XXB008", "CloseBtn", "NoSuchWidget")]
    public void A_template_that_would_not_compile_is_an_error_at_the_class(string id, string node, string component)
    {
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        var json = $$"""{ "name": "ProbePanel", "rect": {}, "components": [ { "type": "ProbePanel" } ], "children": [ { "name": "{{node}}", "rect": {}, "components": [ { "type": "{{component}}" } ] } ] }""";
        var result = Run("""[TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel { }""", json);
        var error = Assert.Single(result.Diagnostics);
        Assert.Equal(id, error.Id);
        // The location can only lead to the class, so the message has to name the node in the
        // template.
        Assert.Contains(node, error.GetMessage(), StringComparison.Ordinal);
        Assert.Equal("ProbePanel", error.Location.SourceTree!.GetText().ToString(error.Location.SourceSpan));
        Assert.DoesNotContain(result.Sources.Keys, k => k.Contains("Components", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_classes_of_one_name_and_an_unreadable_template_are_errors()
    {
        var result = BindingDriver.Run("""
            using Game.UI;
            namespace A { [TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel { } }
            namespace B { [TemplateBinding("ui/Probe.template.json")] public partial class ProbePanel { } }
            """, ("ui/Probe.template.json", Probe), ("ui/Broken.template.json", "{ \"name\": "));
        // The ids are sorted first, so the order in which the generator reports the two errors
        // does not matter.
        Assert.Equal(new[] { "XXB001", "XXB002" }, result.Diagnostics.Select(d => d.Id).Order());
        // Both classes would get the same file name, and Roslyn throws when a generator adds a
        // second source under a name already used, so one file must be written and not two.
        Assert.Single(result.Sources.Keys, k => k == "ProbePanelComponents.g.cs");
    }
}
