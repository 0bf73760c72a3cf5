using BadgeGraph;
using Engine;
using Newtonsoft.Json;

namespace Game.Core;

/// <summary>
/// The game's door to the red-dot badge tree: loads the tree from its graph asset, announces
/// "OnBadgeManagerInitialized", and lets features switch leaves on (1) and off (0) by name.
/// </summary>
public sealed class BadgeManager : ManagerBase<BadgeManager>
{
    /// <summary>The graph asset: JSON of a <see cref="BadgeGraphScriptable"/>.</summary>
    public const string GraphAddress = StrConstants.ConfigPaths.GamingBadgeGraph;

    public bool IsInitialized { get; set; }

    public override async Task Init()
    {
        var asset = await AssetsManager.Instance.LoadAssetAsync<TextAsset>(GraphAddress);
        if (asset == null)
        {
            DebugExtend.LogError($"BadgeManager: the badge graph {GraphAddress} could not be loaded; badges stay off");
            return;
        }
        BadgeGraphScriptable? graph;
        try
        {
            graph = JsonConvert.DeserializeObject<BadgeGraphScriptable>(asset.text);
        }
        catch (JsonException e)
        {
            DebugExtend.LogError($"BadgeManager: the badge graph {GraphAddress} does not parse: {e.Message}");
            return;
        }
        if (graph == null || !BadgeGraphService.Initialize(graph)) return;
        IsInitialized = true;
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnBadgeManagerInitialized);
    }

    /// <summary>Lights the named leaf (sets it to 1, not a count).</summary>
    public void AddBadge(string badgeName)
    {
        if (IsInitialized) BadgeGraphService.InvokeNode(badgeName, 1);
    }

    /// <summary>Clears the named leaf.</summary>
    public void SubBadge(string badgeName)
    {
        if (IsInitialized) BadgeGraphService.InvokeNode(badgeName, 0);
    }
}
