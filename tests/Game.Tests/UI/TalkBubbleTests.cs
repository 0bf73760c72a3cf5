/*
 * Boots a saved family, picks the longest talk line by character count and shows it over a family
 * member in both pointing directions, then restarts, enters the cave and shows the same line over
 * an invader. Bubble loads and opens the prefab, and AssertReadableAbove measures the result.
 * RefPixels turns world lengths into pixels of one reference height, so the same glyph limits
 * serve both lenses.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.Tests.Cave;

namespace Game.Tests.UI;

/// <summary>
/// The talk bubble over the booted game, in the family scene (a narrow lens, small figures) and in the cave (a wide
/// lens): its longest line is drawn at a readable size inside its picture, and the bubble stands just above its figure.
/// </summary>
public sealed class TalkBubbleTests : CaveFixture
{
    /// <summary>
    /// The prefab loads asynchronously, so its result is read only after the wait. The frames and
    /// the forced canvas update then settle the layout, because AssertReadableAbove reads drawn
    /// sizes and world rectangles.
    /// </summary>
    private static RoleBubbleEntity Bubble(Vector3 at, bool isRight, string line)
    {
        var load = EffectManager.Instance.ShowEffect(RoleEntityCtrl.BubbleAddress, at, 3f);
        StepUntil(() => load.IsCompleted, 60, "the bubble");
        var bubble = load.Result!.GetComponent<RoleBubbleEntity>()!;
        bubble.Show(isRight, line);
        Frames(30);
        Canvas.ForceUpdateCanvases();
        return bubble;
    }

    // A world length in screen pixels of the 2220-pixel reference height.
    private static float RefPixels(float world) => world * Camera.main!.PixelsPerUnit * 2220f / Screen.height;

    private static void AssertReadableAbove(RoleBubbleEntity bubble, float figureTop, string what, float farthest = 120f)
    {
        var text = bubble.contentText!;
        // The drawn font size is in the text's local units, so its world scale is applied first.
        // For example, a world height of 0.2 at 100 pixels per unit on a screen 1110 high counts
        // as 40.
        var glyphs = RefPixels(text.drawnFontSize * text.transform.lossyScale.Y);
        Assert.True(glyphs is >= 22f and <= 44f, $"{what}: the line is drawn {glyphs:0} reference pixels high");
        var box = text.rectTransform.WorldRect;
        Assert.True(text.drawnSize.X <= text.rectTransform.rect.width + 1f && text.drawnSize.Y <= text.rectTransform.rect.height + 1f,
            $"{what}: \"{text.text}\" ({text.drawnSize}) runs out of its box {text.rectTransform.rect.size}");
        var img = bubble.bubbleImg!;
        // Half the picture's world size: sprite pixels over pixels per unit, halved, then scaled.
        // A 200 × 100 sprite at 100 pixels per unit and scale 1 gives (1, 0.5).
        var half = new Vector2(img.sprite!.rect.width, img.sprite.rect.height) / img.sprite.pixelsPerUnit / 2f * new Vector2(img.transform.lossyScale.X, img.transform.lossyScale.Y);
        var centre = new Vector2(img.transform.position.X, img.transform.position.Y);
        Assert.True(box.xMin >= centre.X - half.X - 1e-4f && box.xMax <= centre.X + half.X + 1e-4f && box.yMin >= centre.Y - half.Y - 1e-4f && box.yMax <= centre.Y + half.Y + 1e-4f,
            $"{what}: the text box {box} leaves the picture around {centre} ± {half}");
        // Negative when the picture's foot is lower than the figure's top, so an overlap fails as
        // well as too wide a gap.
        var gap = RefPixels(centre.Y - half.Y - figureTop);
        Assert.True(gap >= 0f && gap <= farthest, $"{what}: the bubble's foot is {gap:0} reference pixels above the figure");
    }

    [Fact]
    public void The_longest_line_reads_inside_its_bubble_just_above_the_figure_in_the_family_scene_and_the_cave()
    {
        BootIntoSavedFamily();
        FinishUnlocks();
        Frames(10);
        var lines = DataManager.Instance.GlobalInfo!.roleTalkInfos!.Select(t => t.Content).ToList();
        var longest = lines.MaxBy(l => l.Length)!;
        var figure = RoleManager.RoleEntityCtrl.LivingRoleEntities[0];
        var labels = figure.gameObject.GetComponentsInChildren<Text>(true).Where(t => t.gameObject.activeInHierarchy).ToList();
        // The figure's top is its highest visible label, not its sprite; hidden labels were
        // filtered out because they would raise it wrongly.
        var top = labels.Max(t => t.rectTransform.WorldRect.yMax);
        foreach (var right in new[] { false, true })
            AssertReadableAbove(Bubble(figure.transform.position, right, longest), top, "family, pointing " + (right ? "right" : "left"));

        Cave.dongFuLevelData!.dongFuLevel = 2;
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        FinishUnlocks();
        Frames(8);
        EnterCave();
        // The count is compared as well because All also holds for an empty list; the models must
        // exist before a sprite is looked up.
        StepUntil(() => DongFuManager.DongFuEnemyCtrl!.TriggerEnemies.Count == DongFuManager.DongFuLevelCtrl!.CurrentDongFuInfo!.EnemyIdList.Count && DongFuManager.DongFuEnemyCtrl.TriggerEnemies.All(e => e.Model != null), 600, "the invaders");
        Frames(10);
        var invader = DongFuManager.DongFuEnemyCtrl!.TriggerEnemies[0];
        var picture = invader.gameObject.GetComponentsInChildren<SpriteRenderer>(true).First(s => s.sprite != null);
        var invaderTop = picture.transform.position.Y + picture.sprite!.rect.height / picture.sprite.pixelsPerUnit / 2f * picture.transform.lossyScale.Y;
        // The bubble stands at the invader's middle: its offset clears the family's figures and their labels, so it
        // stands a little higher over an invader.
        AssertReadableAbove(Bubble(invader.transform.position, false, longest), invaderTop, "cave", 200f);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
