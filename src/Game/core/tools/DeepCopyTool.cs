using Newtonsoft.Json;

namespace Game.Core.Tools;

/// <summary>Deep copies through a JSON round trip of the public data.</summary>
public static class DeepCopyTool
{
    /// <summary>Writes the object as JSON, waits one frame of the frame loop, reads it back as a new T. Failures complete the task with them.</summary>
    public static Task<T> DeepCopyJson<T>(T obj)
    {
        string json;
        try
        {
            json = JsonConvert.SerializeObject(obj);
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
        var done = new TaskCompletionSource<T>();
        TimeToolRunner.Inst.StartRoutine(ReadNextFrame(json, done));
        return done.Task;
    }

    private static System.Collections.IEnumerator ReadNextFrame<T>(string json, TaskCompletionSource<T> done)
    {
        yield return null;
        try
        {
            done.SetResult(JsonConvert.DeserializeObject<T>(json)!);
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }
}
