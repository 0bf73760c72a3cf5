namespace Game.Core.Sdk;

/// <summary>The title and image of a plain share.</summary>
public readonly record struct ShareInfo(string title, string imageUrl);
