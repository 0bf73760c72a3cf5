/*
 * Holds lower-case platform names as compile-time constants, usable in switch cases.
 */
namespace Game.Analytics.Publisher;

public static class MiniVexaSyStem
{
    public const string IOS = "ios";
    public const string Android = "android";
}
