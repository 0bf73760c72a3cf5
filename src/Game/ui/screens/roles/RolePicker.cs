using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>What the role pickers do alike when they open.</summary>
internal static class RolePicker
{
    /// <summary>The candidates of an opening: args[0] as a role list, or null.</summary>
    public static IReadOnlyList<RoleStatTemp>? Candidates(object?[]? args) =>
        args is { Length: > 0 } ? args[0] as IReadOnlyList<RoleStatTemp> : null;

    /// <summary>
    /// A picker has no close control, so an opening without a role to choose would strand the player (the single
    /// picker holding the pause): it is logged and the picker does not stay shown.
    /// </summary>
    public static void Refuse(UIPanel picker, string why)
    {
        DebugExtend.LogError($"{picker.name}: not opened, {why}");
        picker.Hide();
    }

    /// <summary>The body unfolds; then the list is put back at its start.</summary>
    public static void Unfold(RectTransform body, ScrollRect scroll, RectTransform content) =>
        body.AnimExpansion(() =>
        {
            scroll.verticalNormalizedPosition = 0f;
            content.anchoredPosition = Vector2.Zero;
        });

    /// <summary>An integer from the text form of a value; 0 when it is none.</summary>
    public static int ParseCount(object? value) =>
        int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
