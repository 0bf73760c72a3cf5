/*
 * Tests the badge counters: a tree of named nodes in which leaf counts add up into their
 * ancestors, with a manager and a button on top. Most tests load a small tree straight into the
 * static BadgeGraphService; one starts the asset and badge managers to load the shipped tree. A
 * tree must be loaded before counts are set, because the service holds the current one for all
 * callers. GameTestContent captures the log, which is where refused calls show up.
 */
using BadgeGraph;
using BadgeGraph.Demo;
using Engine;
using Game.Core;

namespace Game.Tests.UI;

public sealed class BadgeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a log line from one test cannot
    /// satisfy another.
    /// </summary>
    private readonly GameTestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// After this, nodes are addressed by the last part of their path, such as RewardMail, and not
    /// by the whole path.
    /// </summary>
    private static void MailTree() =>
        Assert.True(BadgeGraphService.Initialize("Root", '/', new List<string> { "Root", "Root/Mail", "Root/Mail/RewardMail", "Root/Mail/NotifyMail" }));

    [Fact]
    public void Leaves_add_up_into_every_ancestor_and_subscribers_hear_leaf_first()
    {
        MailTree();
        var heard = new List<string>();
        // One handler listens on all three levels, so the list records the order of the calls as
        // well as the counts.
        OnPointNumberChanged h = n => heard.Add($"{n.NodeName}={n.PointNumber}");
        BadgeGraphService.SetBadgeNodeCallback("RewardMail", true, h, false);
        BadgeGraphService.SetBadgeNodeCallback("Mail", true, h, false);
        BadgeGraphService.RootNode!.SetCallback(true, h);

        BadgeGraphService.InvokeNode("RewardMail", 1);
        Assert.Equal(new[] { "RewardMail=1", "Mail=1", "Root=1" }, heard);
        // InvokeNode sets a count and does not add to it: 1 and 3 give Mail 4, and setting
        // RewardMail back to 0 leaves 3.
        BadgeGraphService.InvokeNode("NotifyMail", 3);
        Assert.Equal(4, BadgeGraphService.GetNodeNumber("Mail"));
        BadgeGraphService.InvokeNode("RewardMail", 0);
        Assert.Equal(3, BadgeGraphService.GetNodeNumber("Mail"));
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void Inner_nodes_cannot_be_set_and_the_root_and_unknown_names_are_not_registered()
    {
        MailTree();
        // Mail has children, so its number comes from them; the call is refused with an error and
        // the count stays 0.
        BadgeGraphService.InvokeNode("Mail", 1);
        Assert.Equal(0, BadgeGraphService.GetNodeNumber("Mail"));
        Assert.Equal(0, BadgeGraphService.GetNodeNumber("Root"));
        Assert.Single(_content.Log.Errors, e => e == "Only can set last node: Mail");
        Assert.Contains(_content.Log.Lines, l => l.Message == "Get wrong root node, name: Root");

        // A path under a foreign root is logged and left out, yet Initialize still returns true
        // and the other path is usable.
        Assert.True(BadgeGraphService.Initialize("Root", '/', new List<string> { "Other/X", "Root/Task/DailyTask" }));
        Assert.Contains(_content.Log.Lines, l => l.Message == "BadgeTree Root Node Error: Other");
        BadgeGraphService.InvokeNode("DailyTask", 1);
        // Task is not listed as a path of its own, so asking for it by name gives 0 even though
        // its leaf DailyTask stands at 1.
        Assert.Equal(0, BadgeGraphService.GetNodeNumber("Task"));
        Assert.Equal(1, BadgeGraphService.GetNodeNumber("DailyTask"));
    }

    [Fact]
    public void Paths_follow_the_first_parent_and_a_looping_graph_is_rejected()
    {
        var graph = new BadgeGraphScriptable();
        graph.SetBadgeDataList(new List<BadgeData>
        {
            new() { m_Key = "Root", m_Children = new[] { "Mail", "Task" } },
            new() { m_Key = "Mail", m_Children = new[] { "RewardMail" } },
            new() { m_Key = "RewardMail" },
            new() { m_Key = "Task" },
        });
        // Paths come out depth first with a parent before its children, so RewardMail precedes
        // Task.
        Assert.Equal(new[] { "Root", "Root/Mail", "Root/Mail/RewardMail", "Root/Task" }, graph.ConverToPaths());

        // A and B name each other as children and neither hangs from Root. The loop must still be
        // found, and the conversion then gives null instead of a partial list.
        graph.SetBadgeDataList(new List<BadgeData>
        {
            new() { m_Key = "Root" },
            new() { m_Key = "A", m_Children = new[] { "B" } },
            new() { m_Key = "B", m_Children = new[] { "A" } },
        });
        Assert.Null(graph.ConverToPaths());
        Assert.False(BadgeGraphService.Initialize(graph));
        Assert.Contains(_content.Log.Errors, e => e.Contains("form a loop", StringComparison.Ordinal));
    }

    [Fact]
    public void The_manager_builds_the_shipped_tree_and_a_button_shows_its_dot()
    {
        // The order matters: the content path is set before the assets manager starts, and the
        // assets manager starts before the badge manager, which needs the shipped content.
        Application.contentPath = Path.Combine(GameTestContent.RepositoryRoot(), "content");
        GameTestContent.Run(AssetsManager.Instance.Init());
        var early = new GameObject("Early");
        var dot = new GameObject("Dot");
        dot.SetActive(false);
        // The button is created before the badge tree exists, so the checks below also cover a
        // button that is older than the manager's Init.
        var button = early.AddComponent<BadgeButton>();
        button.m_BadgeName = StrConstants.BadgeNames.DongFu;
        button.m_PointObj = dot;

        BadgeManager.Instance.AddBadge(StrConstants.BadgeNames.DongFuUpgrade); // before Init: nothing
        GameTestContent.Run(BadgeManager.Instance.Init());
        Assert.True(BadgeManager.Instance.IsInitialized);
        // Zero shows that the early AddBadge was dropped and not kept for later.
        Assert.Equal(0, BadgeGraphService.GetNodeNumber(StrConstants.BadgeNames.DongFu));

        // Adding twice still gives 1, and a single SubBadge puts the dot out, so repeated adds do
        // not pile up.
        BadgeManager.Instance.AddBadge(StrConstants.BadgeNames.DongFuUpgrade);
        BadgeManager.Instance.AddBadge(StrConstants.BadgeNames.DongFuUpgrade);
        Assert.True(dot.activeSelf);
        Assert.Equal(1, BadgeGraphService.GetNodeNumber(StrConstants.BadgeNames.DongFuUpgradeEntry));
        BadgeManager.Instance.SubBadge(StrConstants.BadgeNames.DongFuUpgrade);
        Assert.False(dot.activeSelf);

        // A name missing from the shipped tree would read 0 here, as an unknown name does, so this
        // loop also guards the spelling of these leaves.
        foreach (var leaf in new[] { "DailyRewardClaim", "IdleRewardClaim", "ShareBtn", "ShortcutBtn", "GameClubBtn", "SlideBarBtn", "BreakThroughEntryBtn",
                     "UnreadMail", "DongFuClaimReward3", "DongFuLianDanFangUse", "DongFuBuildingBuild", "LittleWorldWarReport", "LittleWorldSearchFor" })
        {
            BadgeManager.Instance.AddBadge(leaf);
            Assert.Equal(1, BadgeGraphService.GetNodeNumber(leaf));
        }
        EngineObject.Destroy(early);
        _content.AssertNoErrorsExcept();
    }
    [Fact]
    public void A_button_without_a_name_leaves_its_dot_as_the_screen_has_it_and_warns_when_destroyed()
    {
        MailTree();
        var owner = new GameObject("Blank");
        var dot = new GameObject("Dot");
        var button = owner.AddComponent<BadgeButton>();
        button.m_BadgeName = " ";
        button.m_PointObj = dot;
        // The dot starts active, and Init must not switch it off just because the blank name has
        // no count.
        button.Init();
        Assert.True(dot.activeSelf);

        // Destroying the owner makes the button look up its blank name. The expected message ends
        // in two spaces: one from the message text and one that is the name itself.
        EngineObject.Destroy(owner);
        Assert.Contains(_content.Log.Lines, l => l.Message == "Get wrong root node, name:  ");
    }
}
