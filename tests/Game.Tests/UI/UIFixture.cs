using Engine;
using Game.Core;
using Game.UI;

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
