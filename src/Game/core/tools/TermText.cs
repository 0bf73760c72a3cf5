namespace Game.Core.Tools;

/// <summary>
/// A text made of a term and its arguments that is put together in the current language each time it is read, so
/// a screen given one shows it in the new language when it is shown again after a language change. An argument
/// that is itself a <see cref="TermText"/> is read the same way.
/// </summary>
public sealed class TermText
{
    public TermText(string key, params object?[] args)
    {
        Key = key;
        Args = args;
    }

    public string Key { get; }

    public IReadOnlyList<object?> Args { get; }

    public override string ToString() => StringTool.GetLocalization(Key, Args.Select(a => a is TermText t ? t.ToString() : a).ToArray());
}
