/*
 * Reads and edits a role's attributes and marks in place for the load-time handlers. Attribute
 * keys match without regard to case, while marks and attribute values must match exactly. A
 * missing list reads as empty, and only AddMark creates one. Nothing here flags the record as
 * changed, so callers must do that.
 */
namespace Game.Data.Save;

/// <summary>The few reads and changes of a role's attribute bag and marks that the load-time repairs need.</summary>
internal static class RoleBag
{
    /// <summary>
    /// The first match wins when a key repeats. A missing key and a null value both give the empty
    /// text; Has tells them apart.
    /// </summary>
    public static string Get(RoleData role, string key) =>
        role.attributes?.FirstOrDefault(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase))?.value ?? string.Empty;

    public static List<string> GetAll(RoleData role, string key) =>
        role.attributes?.Where(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase)).Select(a => a.value ?? string.Empty).ToList()
        ?? new List<string>();

    public static bool Has(RoleData role, string key) =>
        role.attributes?.Any(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase)) ?? false;

    public static void RemoveAll(RoleData role, string key) =>
        role.attributes?.RemoveAll(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// With Hp stored as 5 and then 9, the 9 goes and the 5 stays.
    /// </summary>
    public static void RemoveLast(RoleData role, string key)
    {
        var list = role.attributes;
        if (list is null) return;
        var i = list.FindLastIndex(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase));
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>
    /// Removes one matching entry, so other children under the same key keep their links.
    /// </summary>
    public static void RemoveFirstValue(RoleData role, string key, string value)
    {
        var list = role.attributes;
        if (list is null) return;
        var i = list.FindIndex(a => string.Equals(a.id, key, StringComparison.OrdinalIgnoreCase) && a.value == value);
        if (i >= 0) list.RemoveAt(i);
    }

    public static bool HasMark(RoleData role, string mark) => role.markList?.Contains(mark) ?? false;

    public static void AddMark(RoleData role, string mark)
    {
        role.markList ??= new List<string>();
        if (!role.markList.Contains(mark)) role.markList.Add(mark);
    }

    public static void RemoveMarks(RoleData role, string mark) => role.markList?.RemoveAll(m => m == mark);

    public static bool IsDead(RoleData role) => HasMark(role, StrConstants.RoleAttributesName.IsDead);

    public static bool IsPet(RoleData role) => HasMark(role, StrConstants.RoleAttributesName.IsPet);
}
