/*
 * Checks that the pick masks are single bits built from layer numbers, and that the layer table
 * refuses bad definitions and ignores unknown names.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Shell;

/// <summary>The game's pick masks come from the engine's layer names.</summary>
public sealed class LayerMaskToolTests : ShellTestBase
{
    [Fact]
    public void Masks_are_the_bits_of_the_named_layers_and_the_role_layer_is_looked_up()
    {
        LayerMaskTool.DefineLayers();
        // A layer number n becomes the mask 1 << n; the UI layer, number 5, would give 32.
        Assert.Equal(1 << LayerMask.NameToLayer("ResourceEntity"), LayerMaskTool.EntityLayerMask);
        Assert.Equal(1 << LayerMaskTool.RoleLayer, LayerMaskTool.RoleLayerMask);
        Assert.Equal(1 << LayerMask.NameToLayer("Building"), LayerMaskTool.BuildingLayerMask);
        Assert.Equal(3, new[] { LayerMaskTool.EntityLayerMask, LayerMaskTool.RoleLayerMask, LayerMaskTool.BuildingLayerMask }.Distinct().Count());
        Assert.Equal("Role", LayerMask.LayerToName(LayerMaskTool.RoleLayer));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
    }

    /// <summary>
    /// A mask is a 32-bit int, so usable indices run from 0 to 31: -1 and 32 fall just outside,
    /// while 20 is in range and is refused for its empty name.
    /// </summary>
    [Theory]
    [InlineData(-1, "X")]
    [InlineData(32, "X")]
    [InlineData(20, "")]
    public void Bad_layer_definitions_are_refused(int index, string name)
    {
        LayerMask.Define(index, name);
        Assert.Single(Log.Errors);
        Assert.Equal(-1, LayerMask.NameToLayer("X"));
    }

    [Fact]
    public void Unknown_names_add_nothing_to_a_mask() =>
        Assert.Equal(LayerMask.GetMask("UI"), LayerMask.GetMask("UI", "Nowhere"));
}
