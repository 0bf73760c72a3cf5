namespace Game.Core;

/// <summary>The two audio switches a settings button can flip.</summary>
public enum AudioType
{
    Bgm = 0,
    Sfx = 1,
}
