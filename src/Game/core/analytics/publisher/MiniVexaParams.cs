namespace Game.Analytics.Publisher;

/// <summary>Settings of the publisher integration with their defaults; the two secrets come from <see cref="PublisherSettings"/>.</summary>
public static class MiniVexaParams
{
    static MiniVexaParams() => Game.Core.ManagerBase.RegisterReset(Reset);

    public static string FxAppid = "Vexadyxyx";
    public static string ExtraData = string.Empty;
    public static int FxGameId = 302;
    public static string CGameId = "android.game.kelvo_dyxyxtg";
    public static string IosCGameId = "com.kelvo.dyxyx";

    /// <summary>When set: Base64 of a JSON object with the members of <see cref="MiniVexaAppExt"/>.</summary>
    public static string AppExt = string.Empty;

    public static string OpenId = string.Empty;
    public static string UnionId = string.Empty;
    public static long UId;
    public static string GuId = string.Empty;
    public static string WxSystemInfo = string.Empty;
    public static string System = string.Empty;
    public static string AppName = string.Empty;
    public static string WxParam = "{}";
    public static string DeviceInfo = string.Empty;
    public static List<MiniVexaShareConfig>? ShareConfigList;
    public static string Sid = "0";

    /// <summary>The publisher's share-referer code (a setting).</summary>
    public static string ShareReferer => PublisherSettings.Current.shareReferer;

    /// <summary>The key that signs the ad-video reports (a setting).</summary>
    public static string AdVideoReportYeK => PublisherSettings.Current.adVideoReportKey;

    private static void Reset()
    {
        FxAppid = "Vexadyxyx";
        ExtraData = string.Empty;
        FxGameId = 302;
        CGameId = "android.game.kelvo_dyxyxtg";
        IosCGameId = "com.kelvo.dyxyx";
        AppExt = string.Empty;
        OpenId = string.Empty;
        UnionId = string.Empty;
        UId = 0;
        GuId = string.Empty;
        WxSystemInfo = string.Empty;
        System = string.Empty;
        AppName = string.Empty;
        WxParam = "{}";
        DeviceInfo = string.Empty;
        ShareConfigList = null;
        Sid = "0";
    }
}
