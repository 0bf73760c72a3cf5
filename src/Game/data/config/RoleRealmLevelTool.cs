namespace Game.Data.Config;

/// <summary>Realm names by level text; a level without a row is named after the first realm row.</summary>
public static class RoleRealmLevelTool
{
    public const string RealmSuffixKey = "XiuLian_RealmSuffix";

    public static string GetRealmLevelName(string? level) => ConfigTerms.Localize(RoleRealmInfo.FindByLevel(level)?.name);

    public static string GetRealmLevelFullName(string? level)
    {
        var row = RoleRealmInfo.FindByLevel(level);
        return ConfigTerms.Localize(row?.name) + ConfigTerms.Localize(RealmSuffixKey, row?.realmLevel);
    }

    public static string GetLevelName(string? level)
    {
        var row = RoleRealmInfo.FindByLevel(level);
        return RoleFightingExtend.FormatGradient(row?.colorGradient, ConfigTerms.Localize(row?.realmName));
    }
}
