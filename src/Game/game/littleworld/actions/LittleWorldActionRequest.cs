using Engine.Async;
using Game.Core;

namespace Game.LittleWorlds;

/// <summary>
/// Sends a player action's request through the one channel. The channel drops a request made while another is in
/// flight (a poll, say); an action's request instead waits for the channel and goes out on the first frame it is
/// free, so a start is never half done and a result is never lost.
/// </summary>
public static class LittleWorldActionRequest
{
    /// <summary>Frames an action waits for the channel before it gives up (logged); far more than any answer takes.</summary>
    public const int MaxWaitFrames = 3600;

    /// <summary>
    /// Sends once the channel is free, then awaits the send. False (logged) when the channel stayed busy or the
    /// client is not there; the request was not sent then.
    /// </summary>
    public static async Task<bool> Send(string code, Func<Task> send)
    {
        if (!LittleWorldServerMessageManager.HasInstance)
        {
            DebugExtend.LogError("LittleWorld request " + code + " not sent: the message client is not running");
            return false;
        }
        var client = LittleWorldServerMessageManager.Instance;
        for (var waited = 0; !client.isCanRequest; waited++)
        {
            if (waited >= MaxWaitFrames)
            {
                DebugExtend.LogError("LittleWorld request " + code + " not sent: the channel stayed busy for " + MaxWaitFrames + " frames");
                return false;
            }
            await EngineTask.NextFrame();
        }
        await send();
        return true;
    }

    /// <summary>
    /// Sends and hands the answer (none for an empty, refused or lost one) to the handler exactly once: when the
    /// request could not be sent or its answer step never ran, the handler gets none after the send.
    /// </summary>
    public static async Task Send<T>(string code, Func<Func<T?, Task>, Task> send, Func<T?, Task> handler) where T : class
    {
        var answered = false;
        await Send(code, () => send(answer =>
        {
            answered = true;
            return handler(answer);
        }));
        if (!answered) await handler(null);
    }
}
