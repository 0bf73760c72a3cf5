using Engine;
using Engine.Async;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>
/// The host on the desktop, where there is no host application: it has no device id, and its cloud archive is
/// the folder "cloud" beside the local saves. Answers come one frame later through <see cref="JarvSDKManager"/>,
/// as a host's would. Every other operation keeps its empty default.
/// </summary>
public sealed class DesktopSDK : ISDK
{
    public const string CloudFolderName = "cloud";

    public static string CloudFolder => Path.Combine(Application.persistentDataPath, CloudFolderName);

    public string? GetDeviceId() => null;

    public void ShowToast(string? msg) => EngineLog.Info("Toast: " + msg);

    public void UploadCloudArchive(string? key, string? value)
    {
        EngineLog.Info("调用安卓uploadCloudArchive: key[" + key + "]value[" + value?.Length + " chars]");
        var result = new UpLoadCloudArchiveResult { code = 1, key = key, msg = string.Empty };
        try
        {
            LocalTextFiles.Write(CloudPath(key), value ?? string.Empty);
        }
        catch (Exception e)
        {
            result.code = 0;
            result.msg = e.Message;
        }
        AnswerNextFrame(JsonConvert.SerializeObject(result), static json => JarvSDKManager.I.uploadCloudArchiveCallback(json));
    }

    public void PullCloudArchive(string? key)
    {
        EngineLog.Info("调用安卓pullCloudArchive: key[" + key + "]");
        var result = new PullCloudArchiveResult { code = 1, key = key, value = string.Empty, msg = string.Empty };
        try
        {
            result.value = LocalTextFiles.Read(CloudPath(key));
        }
        catch (Exception e)
        {
            result.code = 0;
            result.value = null;
            result.msg = e.Message;
        }
        AnswerNextFrame(JsonConvert.SerializeObject(result), static json => JarvSDKManager.I.pullCloudArchiveCallback(json));
    }

    private static string CloudPath(string? key) => Path.Combine(CloudFolder, Path.GetFileName(LocalTextFiles.GetFilePath(key)));

    private static void AnswerNextFrame(string json, Action<string> deliver) => Deliver(json, deliver).Forget("desktop SDK answer");

    private static async Task Deliver(string json, Action<string> deliver)
    {
        await EngineTask.NextFrame();
        deliver(json);
    }
}
