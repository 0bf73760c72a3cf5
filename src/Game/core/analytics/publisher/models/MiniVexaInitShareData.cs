/*
 * Wraps the list of share configurations, which is null until assigned.
 */
namespace Game.Analytics.Publisher;

/// <summary>The share configurations.</summary>
public sealed class MiniVexaInitShareData
{
    public List<MiniVexaShareConfig>? share_config;
}
