using Engine;
using Engine.Rendering;

namespace Game.QuickTutor;

/// <summary>What the tutorial engine needs from the game.</summary>
public interface ITutorialResourceManager
{
    BaseTutorialPanel? GetTutorialPanel();
    Camera? GetMainCamera();
    Camera? GetUICamera();
    List<TutorialSetupInfo> GetTutorialInfo();
    bool IsComplete(string id);
    void SetComplete(string id);
    Transform? GetUIRootTransform();
}
