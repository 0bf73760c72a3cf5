using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;
using TestKit;

namespace Game.Tests.UI;

/// <summary>
/// The real content folder, the asset manager, the panel manager and the term tables, with a recorder of the
/// events the tests care about. Fails the test in Dispose when an error was logged that it did not expect.
/// </summary>
internal sealed class UIFixture : IDisposable
{
    private readonly List<string> _expectedErrors = new();

    public UIFixture()
    {
        Content = new GameTestContent(tempFolder: false);
        Screen.SetSize(1080, 2220);
        GameTerms.Load();
        Engine.Localization.TermStore.Instance.CurrentLanguage = "zh-CN";
        GameTestContent.Run(AssetsManager.Instance.Init());
        GameTestContent.Run(UIManager.Instance.Init());
    }

    public GameTestContent Content { get; }

    public List<(string Name, object? Arg)> Events { get; } = new();

    /// <summary>Records every firing of the named events, in order.</summary>
    public void Record(params string[] names)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.Instance.StartListening(name, arg => Events.Add((name, arg)));
        }
    }

    /// <summary>The pointer driver, stepping frames of <see cref="GameTestContent.Dt"/>.</summary>
    public PointerDriver Pointer { get; } = new(GameTestContent.Dt);

    /// <summary>Taps the control at its screen point; the ray cast decides what receives it.</summary>
    public void Tap(Transform target)
    {
        EnsureEventSystem();
        Pointer.Tap(target);
    }

    /// <summary>Lets a screen's opening animation (it blocks input for 0.2 s) finish, then taps the control.</summary>
    public void TapOpened(Engine.Component control)
    {
        GameTestContent.Steps(3);
        Tap(control.transform);
    }

    /// <summary>Presses the control at its screen point for <paramref name="seconds"/>, then releases.</summary>
    public void Hold(Transform target, float seconds)
    {
        EnsureEventSystem();
        Pointer.Hold(target, seconds);
    }

    /// <summary>Presses the control at its screen point and drags by <paramref name="delta"/> screen pixels.</summary>
    public void Drag(Transform target, Vector2 delta)
    {
        EnsureEventSystem();
        Pointer.Drag(target, delta);
    }

    /// <summary>The game creates its event system at start-up; these screens are opened without it.</summary>
    public void EnsureEventSystem() => TestScreen.EnsureEventSystem();

    public void ExpectError(string part) => _expectedErrors.Add(part);

    public T Show<T>(string address, params object?[] args) where T : UIPanel
    {
        GameTestContent.Run(UIManager.Instance.ShowPanel(address, args));
        Assert.True(UIManager.Instance.TryGetPanel(address, out var panel), $"{address} did not load");
        return Assert.IsType<T>(panel);
    }

    public void Dispose()
    {
        try
        {
            Content.AssertNoErrorsExcept(_expectedErrors.ToArray());
        }
        finally
        {
            Content.Dispose();
        }
    }
}
