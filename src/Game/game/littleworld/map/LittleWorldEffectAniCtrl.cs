using Engine;
using System.Numerics;
using Engine.Async;
using Engine.Tweening;
using Game.Core;
using Game.UI;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.LittleWorlds;

/// <summary>
/// The interludes after a won deportation or vein capture: behind a mask, the camera visits each vein that
/// changed hands and redraws it with its new owner, then the map refreshes as a whole.
/// </summary>
public sealed class LittleWorldEffectAniCtrl
{
    /// <summary>Rendered frames of each pause of an interlude.</summary>
    public const int WaitFrames = 20;
    public const float CameraMoveSeconds = 0.5f;

    public LittleWorldEffectAniCtrl()
    {
        EventManager.Instance.StartListening(Events.OnLittleWorldPlayEffectAni, PlayEffectAni);
    }

    /// <summary>Request: ["DeportationWinInterludeAni", vein ids, deported family] or ["LingMaiOccupyWinInterludeAni", vein id].</summary>
    public void PlayEffectAni(object? argument)
    {
        if (argument is not IList<object?> { Count: > 0 } request) return;
        UIManager.Instance.ShowPanel(Paths.MaskPanel).Forget("show the interlude mask");
        switch (request[0] as string)
        {
            case Scene.DeportationWinInterludeAni:
                var ids = request.Count > 1 ? (request[1] as IEnumerable<string>)?.ToList() : null;
                var family = request.Count > 2 ? request[2] as TheLittleWorldFamilyTemp : null;
                DeportationWinAni(family, ids ?? new List<string>()).Forget("deportation interlude");
                break;
            case Scene.LingMaiOccupyWinInterludeAni:
                LingMaiOccupyWinInterludeAni(request.Count > 1 ? request[1] as string : null).Forget("capture interlude");
                break;
            default:
                EffectAniEnd();
                break;
        }
    }

    public async Task DeportationWinAni(TheLittleWorldFamilyTemp? family, IReadOnlyList<string> lingMaiIds)
    {
        try
        {
            var scene = LittleWorldManager.LittleWorldSceneCtrl;
            var camera = LittleWorldManager.LittleWorldSceneEntity?.VirtualCamera;
            var back = camera.IsAlive() ? camera!.transform.position : Vector3.Zero;
            if (scene != null && scene.GetFamilyEntity(family, out var seat)) back = seat!.transform.position;
            foreach (var id in lingMaiIds)
            {
                if (LittleWorldManager.LittleWorldLingMaiCtrl is not { } veins || !veins.TryGetOnlyIdLingMaiData(id, out var vein)) continue;
                if (scene == null || !scene.GetLingMaiEntity(vein, out var entity)) continue;
                await CameraMoveToTarget(entity!.transform.position);
                await EngineTask.Frames(WaitFrames);
                if (entity.IsAlive()) entity.RefreshData();
                await EngineTask.Frames(WaitFrames);
            }
            await CameraMoveToTarget(back);
            await EngineTask.Frames(WaitFrames);
        }
        finally
        {
            EffectAniEnd();
        }
    }

    public async Task LingMaiOccupyWinInterludeAni(string? lingMaiId)
    {
        try
        {
            if (LittleWorldManager.LittleWorldLingMaiCtrl is not { } veins || !veins.TryGetOnlyIdLingMaiData(lingMaiId, out var vein)) return;
            if (LittleWorldManager.LittleWorldSceneCtrl is { } scene && scene.GetLingMaiEntity(vein, out var entity))
            {
                await CameraMoveToTarget(entity!.transform.position);
                await EngineTask.Frames(WaitFrames);
                if (entity.IsAlive()) entity.RefreshData();
            }
        }
        finally
        {
            EffectAniEnd();
        }
    }

    /// <summary>Flies the map camera over a world position (linear, 0.5 s); completes at once without a camera.</summary>
    public Task CameraMoveToTarget(Vector3 worldPosition)
    {
        var camera = LittleWorldManager.LittleWorldSceneEntity?.VirtualCamera;
        if (!camera.IsAlive()) return Task.CompletedTask;
        return camera!.transform.DOMove(new Vector3(worldPosition.X, worldPosition.Y, LittleWorldSceneEntity.CameraZ), CameraMoveSeconds)
            .SetEase(Ease.Linear).SetLink(camera.gameObject).WaitForCompletion();
    }

    /// <summary>Refreshing back on, the map refreshed in place, the mask gone: the one way every interlude ends.</summary>
    public void EffectAniEnd()
    {
        var events = EventManager.Instance;
        events.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, true);
        events.TriggerEvent(Events.OnLittleWorldRefresScene);
        UIManager.Instance.HidePanel(Paths.MaskPanel).Forget("hide the interlude mask");
    }
}
