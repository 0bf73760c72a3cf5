namespace Game.Core.Sdk;

/// <summary>Which platform entries the mini-game host offers; without a host none is.</summary>
public static class MiniGameHost
{
    public static bool IsShortcutOffered => MiniGameSolution.Initialized && MiniGameSolution.Utilities.IsCanAddShotCut();

    public static bool IsSlideBarOffered => MiniGameSolution.Initialized && MiniGameSolution.Utilities.IsSlideBarEnable;
}
