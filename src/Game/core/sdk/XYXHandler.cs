/*
 * Answers each question about a mini-game host's features with a logged warning and a fixed
 * refusal: false, an empty string or LaunchScene.None. The public methods are virtual, so a host
 * subclass can override just the features it has. They all end in one of two private helpers, one
 * returning the answer and one handing it to a callback.
 */
using Engine;

namespace Game.Core.Sdk;

/// <summary>The hook for mini-game host features; none is implemented here, so each reports so and answers no.</summary>
public class XYXHandler
{
    public virtual bool Get_DebugMode() => NotImplemented(nameof(Get_DebugMode), false);

    public virtual bool IsSupportSide() => NotImplemented(nameof(IsSupportSide), false);

    public virtual void CheckSupportSide(Action<bool>? callback) => NotImplemented(nameof(CheckSupportSide), callback, false);

    public virtual bool CheckLaunchFormSide() => NotImplemented(nameof(CheckLaunchFormSide), false);

    public virtual void JumpToSide() => NotImplemented(nameof(JumpToSide), 0);

    public virtual void IsShortcutExist(Action<bool>? isExist) => NotImplemented(nameof(IsShortcutExist), isExist, false);

    public virtual void CreateShortcut(Action<bool>? isSuccess) => NotImplemented(nameof(CreateShortcut), isSuccess, false);

    public virtual string GetJsonValue(string? key) => NotImplemented(nameof(GetJsonValue), string.Empty);

    public virtual void InputFieldAdapter(GameObject? inputField) => NotImplemented(nameof(InputFieldAdapter), 0);

    public virtual void GetLaunchScene(Action<LaunchScene>? callback) => NotImplemented(nameof(GetLaunchScene), callback, LaunchScene.None);

    /// <summary>
    /// The void members pass 0 only so that T can be inferred; the returned value is discarded.
    /// </summary>
    private static T NotImplemented<T>(string name, T answer)
    {
        EngineLog.Warning("未实现接口 " + name);
        return answer;
    }

    /// <summary>
    /// The callback runs before the call returns, and a null one is skipped.
    /// </summary>
    private static void NotImplemented<T>(string name, Action<T>? callback, T answer)
    {
        EngineLog.Warning("未实现接口 " + name);
        callback?.Invoke(answer);
    }
}
