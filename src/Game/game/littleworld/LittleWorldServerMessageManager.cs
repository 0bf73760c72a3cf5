using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds.Server;
using Game.UI;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

/// <summary>
/// The client's one channel to the world server. One request at a time: a request made while another is in flight
/// is dropped (its answer handler never runs). Each answer is read into its record, handed to the caller's handler,
/// and the world record is saved.
/// </summary>
public sealed partial class LittleWorldServerMessageManager : ManagerBase<LittleWorldServerMessageManager>
{
    /// <summary>True while no request is in flight; false until <see cref="Init"/>.</summary>
    public bool isCanRequest;

    public override Task Init()
    {
        isCanRequest = true;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Sends one request and hands its answer text to the answer step, which runs up to its first wait before the
    /// channel frees. The empty text when the channel was busy or the request failed (that failure is logged).
    /// </summary>
    private async Task<string> MessageRequest(TheLittleWorldRequestData requestData, bool isShowLoadPanel, Func<string, Task>? callback)
    {
        if (!isCanRequest) return string.Empty;
        isCanRequest = false;
        var shown = false;
        try
        {
            if (isShowLoadPanel && UIManager.HasInstance)
            {
                shown = true;
                await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PurchasingLoadingPanel, Array.Empty<object?>());
            }
            var text = LittleWorldJson.Serialize(requestData);
            var answer = await LittleWorldServerManager.Instance.MessageRequest(text) ?? string.Empty;
            callback?.Invoke(answer).Forget("LittleWorld answer " + requestData.funType);
            return answer;
        }
        catch (Exception e)
        {
            DebugExtend.LogError("LittleWorld request " + requestData.funType + " failed: " + e.GetType().Name + ": " + e.Message);
            return string.Empty;
        }
        finally
        {
            if (shown) await HideWaitScreen();
            isCanRequest = true;
        }
    }

    private static async Task HideWaitScreen()
    {
        try
        {
            if (UIManager.HasInstance) await UIManager.Instance.HidePanel(StrConstants.PanelPaths.PurchasingLoadingPanel);
        }
        catch (Exception e)
        {
            DebugExtend.LogError("LittleWorld wait screen could not be hidden: " + e.Message);
        }
    }

    /// <summary>Reads the answer into its record, runs the handler, redraws the map when the operation does, and saves; a failed step does neither.</summary>
    private static async Task AnswerStep<T>(string code, string text, bool refresh, Func<T?, Task>? handler) where T : class
    {
        try
        {
            var record = LittleWorldJson.Deserialize<T>(text);
            if (handler != null) await handler(record);
            if (refresh) EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
            // Whatever the answer changed is kept, the world load's included: a load-time theft must not repeat after a quit.
            SaveWorld();
        }
        catch (Exception e)
        {
            DebugExtend.LogError("LittleWorld answer of " + code + " could not be applied: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static void SaveWorld()
    {
        if (DataManager.HasInstance && DataManager.Instance.UserData is { } data)
            data.Save(DataType.UserMetaProgressData, false).Forget("save the LittleWorld");
    }

    private Task Send<T>(string messageType, string code, string? uid, object? body, bool waitScreen, bool refresh, Func<T?, Task>? handler) where T : class =>
        MessageRequest(Request(messageType, code, uid, body), waitScreen, text => AnswerStep(code, text, refresh, handler));

    /// <summary>The four codes whose answer is not read: the handler takes nothing.</summary>
    private Task SendUnread(string messageType, string code, string? uid, object? body, bool refresh, Func<Task>? handler) =>
        MessageRequest(Request(messageType, code, uid, body), false,
            text => AnswerStep<object>(code, string.Empty, refresh, handler == null ? null : _ => handler()));

    private static TheLittleWorldRequestData Request(string messageType, string code, string? uid, object? body) => new()
    {
        messageType = messageType,
        uid = uid,
        funType = code,
        funJson = body == null ? null : LittleWorldJson.Serialize(body),
    };
}
