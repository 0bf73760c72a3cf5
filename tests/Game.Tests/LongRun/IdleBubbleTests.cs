using System.Numerics;
using Engine;
using Game.QuickTutor;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.LongRun;

/// <summary>The idle figures' speech bubbles over the booted family tree: a line a player can read at the tree's zoom.</summary>
public sealed class IdleBubbleTests : GameBootFixture
{
    [Fact]
    public void A_figure_in_view_says_a_line_whose_text_stands_readable_on_the_screen()
    {
        BootIntoCoreGame();
        FinishTutorials();
        var ctrl = RoleManager.RoleEntityCtrl;
        Assert.True(ctrl.GetRoleEntity(RoleManager.RoleDataCtrl!.HeadId, out var figure) && figure != null);
        RoleBubbleEntity? bubble = null;
        for (var i = 0; i < 20 && bubble == null; i++)
        {
            ctrl.ShowTalk(new List<RoleIdleEntity> { figure! });
            Frames(3);
            bubble = EngineObject.FindObjectOfType<RoleBubbleEntity>() is { } shown && shown.gameObject.activeInHierarchy ? shown : null;
        }
        Assert.NotNull(bubble);
        Frames(30); // past the bubble's 0.3 s pop-up, at its full size
        var text = bubble!.contentText!;
        Assert.False(string.IsNullOrEmpty(text.text));
        // The text's height on the screen, in window pixels of the 540×1110 game screen.
        Span<Vector2> corners = stackalloc Vector2[4];
        text.rectTransform.GetWorldCorners(corners);
        var low = TutorialPointSpace.WorldToScreenPoint(new Vector3(corners[0], 0f), true);
        var high = TutorialPointSpace.WorldToScreenPoint(new Vector3(corners[1], 0f), true);
        var lineHeight = MathF.Abs(high.Y - low.Y) * text.fontSize / MathF.Max(1f, text.rectTransform.rect.height);
        Assert.InRange(lineHeight, 10f, 30f);
        // Beside the speaker's head, inside the window: not spread over the screen nor floated out of it.
        var feet = TutorialPointSpace.WorldToScreenPoint(figure!.transform.position, true);
        var middle = (low + high) / 2f;
        Assert.InRange(middle.Y - feet.Y, 20f, 250f);
        Assert.InRange(middle.X, 0f, 540f);
        Assert.Empty(Log.Errors);
    }
}
