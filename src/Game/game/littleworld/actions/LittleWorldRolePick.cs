using Engine.Async;
using Game.Core;
using Game.Roles;
using Game.UI;
using UIEvents = Game.StrConstants.UIEvents;

namespace Game.LittleWorlds;

/// <summary>
/// The role picker opened for one LittleWorld flow. Its pick is taken only while the picker is shown for that flow:
/// once the picker hides without a pick, a later opener's pick does not reach this flow.
/// </summary>
public sealed class LittleWorldRolePick
{
    private IDisposable? _pickListener;
    private IDisposable? _activeListener;
    private int _generation;

    /// <summary>The picker is shown for this flow and no role was picked yet.</summary>
    public bool IsPicking => _pickListener != null;

    /// <summary>Shows the picker with [roles, 1]; the first role picked while it is shown goes to the handler.</summary>
    public async Task Open(IReadOnlyList<RoleStatTemp> roles, Action<RoleStatTemp> onPicked)
    {
        Close();
        var generation = ++_generation;
        _pickListener = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, picked =>
        {
            if (generation != _generation || picked is not RoleStatTemp role) return;
            Close();
            onPicked(role);
        });
        await UIManager.Instance.ShowPanel(StrConstants.PanelPaths.SelectRolePanel, roles.ToList(), 1);
        if (generation != _generation) return;
        _activeListener = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRolePanelChangeActive, shown =>
        {
            // The picker hides itself before the pick reaches this flow: the pick of the same tap still counts.
            if (!shown) DropAfterThisFrame(generation).Forget("drop the role pick");
        });
    }

    /// <summary>Stops listening; a pick after this is not taken.</summary>
    public void Close()
    {
        _generation++;
        _pickListener?.Dispose();
        _pickListener = null;
        _activeListener?.Dispose();
        _activeListener = null;
    }

    private async Task DropAfterThisFrame(int generation)
    {
        await EngineTask.NextFrame();
        if (generation == _generation) Close();
    }
}
