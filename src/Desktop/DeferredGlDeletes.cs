using System.Collections;
using System.Reflection;
using Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// MonoGame does not delete a disposed texture, buffer or render target at once: it queues the GL object and
/// deletes it at a later buffer swap, on the drawing thread. A window whose frames are shown without a swap
/// (<see cref="SubBufferPresenter"/>) would queue them for good, and the driver would keep every texture ever
/// released. <see cref="Flush"/> does at such a frame what the swap does: it deletes what was queued before the
/// previous frame and keeps this frame's queue for the next one.
/// </summary>
public sealed class DeferredGlDeletes
{
    private readonly GraphicsDevice _device;
    private readonly object _lock;
    private readonly FieldInfo _thisFrame;
    private readonly FieldInfo _nextFrame;
    private readonly MethodInfo _free;

    private DeferredGlDeletes(GraphicsDevice device, object lockObject, FieldInfo thisFrame, FieldInfo nextFrame, MethodInfo free)
    {
        _device = device;
        _lock = lockObject;
        _thisFrame = thisFrame;
        _nextFrame = nextFrame;
        _free = free;
    }

    /// <summary>GL objects deleted by <see cref="Flush"/> since start.</summary>
    public long Deleted { get; private set; }

    /// <summary>The queue of <paramref name="device"/>, or null (logged) when this MonoGame keeps it elsewhere.</summary>
    public static DeferredGlDeletes? For(GraphicsDevice device)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic;
        var type = typeof(GraphicsDevice);
        var lockField = type.GetField("_disposeActionsLock", Flags);
        var thisFrame = type.GetField("_disposeThisFrame", Flags);
        var nextFrame = type.GetField("_disposeNextFrame", Flags);
        var handle = type.GetNestedType("ResourceHandle", BindingFlags.NonPublic | BindingFlags.Public);
        var free = handle?.GetMethod("Free", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (lockField?.GetValue(device) is not { } lockObject || thisFrame == null || nextFrame == null || free == null
            || thisFrame.GetValue(device) is not IList || nextFrame.GetValue(device) is not IList)
        {
            EngineLog.Warning("GL objects released by the game are deleted only at buffer swaps: this MonoGame's delete queue is not where it was");
            return null;
        }
        return new DeferredGlDeletes(device, lockObject, thisFrame, nextFrame, free);
    }

    /// <summary>Deletes the GL objects queued before the last flush; call on the drawing thread after a frame is shown.</summary>
    public void Flush()
    {
        if (_device.IsDisposed) return;
        var due = (IList)_thisFrame.GetValue(_device)!;
        for (var i = 0; i < due.Count; i++)
        {
            try { _free.Invoke(due[i], null); }
            catch (TargetInvocationException e) { EngineLog.Exception(e.InnerException ?? e, "deleting a released GL object"); }
        }
        Deleted += due.Count;
        due.Clear();
        lock (_lock)
        {
            // Objects released during this frame wait for the next, as at a swap.
            _thisFrame.SetValue(_device, _nextFrame.GetValue(_device));
            _nextFrame.SetValue(_device, due);
        }
    }
}
