namespace Engine.Localization;

/// <summary>A language the term store knows: its code ("zh-CN", "en") and the name shown in a language picker.</summary>
public sealed record LanguageInfo(string Code, string Name);
