namespace Game.Core;

/// <summary>A scene object that shows localised words and redraws them when the language changes.</summary>
public interface ILocalizable
{
    /// <summary>Takes the current language's words, font and style.</summary>
    void Localize();
}
