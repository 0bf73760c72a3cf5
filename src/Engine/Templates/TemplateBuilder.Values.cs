/*
 * Turns the JSON values written for component members into typed .NET values, during the build's
 * second pass. SetMembers calls TryConvert with the member's type, and TryConvert picks a branch
 * by that type; lists come back to it for their elements. References are looked up under _root, so
 * conversion must wait until the whole hierarchy exists. A value that cannot be converted is
 * recorded through Fail, which returns false, and the caller then leaves the member or list
 * element out and carries on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

internal sealed partial class TemplateBuilder
{
    /// <summary>
    /// These are constants, not readonly fields, because TryRef uses them in an "is not (… or …)"
    /// pattern, which accepts only constants.
    /// </summary>
    private const string RefKey = "ref";
    private const string ComponentKey = "component";

    /// <summary>Turns a JSON value into a value of the member's type; false after recording a problem.</summary>
    private bool TryConvert(JToken token, Type type, string path, string what, out object? value)
    {
        // Assigned before anything else so that a branch can end in "return Fail(...)" with the
        // out parameter already set.
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        // Null counts as a successful conversion where the type can hold it, so the member is then
        // really set to null: an "int?" accepts it, a plain "int" records a problem.
        if (token.Type == JTokenType.Null)
        {
            if (!type.IsValueType || underlying != null) return true;
            return Fail(path, token, $"{what}: null is not a {TypeName(type)}");
        }
        // From here "int?" is handled as "int"; a boxed int can be stored in either.
        type = underlying ?? type;

        if (type == typeof(string))
        {
            if (token.Type != JTokenType.String) return Fail(path, token, $"{what}: expected a string");
            value = token.Value<string>();
            return true;
        }
        if (type == typeof(bool))
        {
            if (token.Type != JTokenType.Boolean) return Fail(path, token, $"{what}: expected true or false");
            value = token.Value<bool>();
            return true;
        }
        if (type.IsEnum) return TryEnum(token, type, path, what, out value);
        if (IsInteger(type))
        {
            // The token kind decides, not the numeric value: 3.0 is a Float token and is refused
            // for an int.
            if (token.Type != JTokenType.Integer) return Fail(path, token, $"{what}: expected an integer");
            try
            {
                // The parser holds whole numbers as long, so 300 for a byte raises
                // OverflowException here. A number too big for long arrives as a BigInteger, which
                // Convert cannot handle and answers with InvalidCastException; both end as the
                // same "out of range" problem.
                value = Convert.ChangeType(((JValue)token).Value, type, CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is OverflowException or InvalidCastException)
            {
                return Fail(path, token, $"{what}: {token} is out of range for {TypeName(type)}");
            }
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            // Whole numbers are welcome too, so 1 for a float member becomes 1f.
            if (token.Type is not (JTokenType.Integer or JTokenType.Float)) return Fail(path, token, $"{what}: expected a number");
            value = Convert.ChangeType(((JValue)token).Value, type, CultureInfo.InvariantCulture);
            return true;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            // The type fixes the exact array length: a Vector3 needs three numbers, and [1, 2] is
            // refused rather than padded.
            var n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
            if (token is not JArray a || a.Count != n || a.Any(x => x.Type is not (JTokenType.Integer or JTokenType.Float)))
                return Fail(path, token, $"{what}: expected an array of {n} numbers");
            var f = a.Select(x => x.Value<float>()).ToArray();
            value = n == 2 ? new Vector2(f[0], f[1]) : n == 3 ? new Vector3(f[0], f[1], f[2]) : new Vector4(f[0], f[1], f[2], f[3]);
            return true;
        }
        if (type == typeof(UI.RectOffset))
        {
            if (token is not JArray o || o.Count != 4 || o.Any(x => x.Type != JTokenType.Integer))
                return Fail(path, token, $"{what}: expected [left, right, top, bottom] as four whole numbers");
            value = new UI.RectOffset(o[0].Value<int>(), o[1].Value<int>(), o[2].Value<int>(), o[3].Value<int>());
            return true;
        }
        if (type == typeof(Color))
        {
            if (token.Type != JTokenType.String || !Color.TryParseHex(token.Value<string>(), out var c))
                return Fail(path, token, $"{what}: expected a colour \"#RRGGBBAA\"");
            value = c;
            return true;
        }
        // Tested before the EngineObject branch, so a type that has a loader is read as an address
        // string even if it also derives from EngineObject.
        if (Assets.HasLoader(type))
        {
            if (token.Type != JTokenType.String) return Fail(path, token, $"{what}: expected an asset address string");
            var address = token.Value<string>()!;
            value = _context.LoadDependency(address, type, out var error);
            if (value != null) return true;
            var message = $"{what}: missing {TypeName(type)} '{address}' ({error})";
            if (type != typeof(Rendering.Sprite)) return Fail(path, token, message);
            // The screen still shows, with the gap marked where the image belongs.
            _problems.Add(new TemplateProblem(_file, path, TemplateJson.LineOf(token), message) { IsMissingImage = true });
            value = Rendering.Sprite.Missing;
            return true;
        }
        // Must come after the loader test; what remains here is an object inside this template,
        // written as a reference and not as an address.
        if (typeof(EngineObject).IsAssignableFrom(type)) return TryRef(token, type, path, what, out value);
        if (type.IsArray && type.GetArrayRank() == 1) return TryList(token, type.GetElementType()!, path, what, asArray: true, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return TryList(token, type.GetGenericArguments()[0], path, what, asArray: false, out value);
        return Fail(path, token, $"{what}: fields of type {TypeName(type)} cannot be set from a template");
    }

    /// <summary>
    /// Matching is case-sensitive. Enum.TryParse also takes several names separated by commas, such
    /// as "A, B", and combines their values. A token that is not a string becomes a null text, so
    /// it gets the same message listing the valid names.
    /// </summary>
    private bool TryEnum(JToken token, Type type, string path, string what, out object? value)
    {
        value = null;
        var text = token.Type == JTokenType.String ? token.Value<string>()! : null;
        // Names only: numbers would silently break when the enum is reordered.
        if (text == null || text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !Enum.TryParse(type, text, ignoreCase: false, out value))
            return Fail(path, token, $"{what}: expected one of {string.Join(", ", Enum.GetNames(type))}");
        return true;
    }

    /// <summary>
    /// Bad elements are recorded and dropped, and the conversion still succeeds with the rest. For
    /// an int array, [1, "x", 3] gives {1, 3} and a problem at index 1, so later elements move down
    /// and indexes may differ from the file.
    /// </summary>
    private bool TryList(JToken token, Type element, string path, string what, bool asArray, out object? value)
    {
        value = null;
        if (token is not JArray a) return Fail(path, token, $"{what}: expected an array");
        var items = new List<object?>(a.Count);
        for (var i = 0; i < a.Count; i++)
            if (TryConvert(a[i], element, path, $"{what}[{i}]", out var item)) items.Add(item);
        // The items are held as objects so far; the member needs an array or List of the exact
        // element type, which is known only at run time and so is created by reflection.
        if (asArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), items.Count)!;
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return true;
    }

    /// <summary>A reference to a node or component of this template: { "ref": "Path/To/Node", "component": "Image" }.</summary>
    private bool TryRef(JToken token, Type type, string path, string what, out object? value)
    {
        value = null;
        if (token is not JObject o || o[RefKey] is not JValue { Type: JTokenType.String } refToken)
            return Fail(path, token, $"{what}: expected a reference {{ \"ref\": \"Path/To/Node\" }}");
        // An extra key is recorded but does not stop the reference from resolving; the result of
        // Fail is deliberately unused here.
        foreach (var (key, v) in o)
            if (key is not (RefKey or ComponentKey)) Fail(path, v, $"{what}: unknown reference key '{key}'");
        var target = refToken.Value<string>()!;
        // The search starts at the finished root, so a reference may name a node that comes later
        // in the file than the component using it.
        var node = _root.transform.Find(target);
        if (node == null) return Fail(path, token, $"{what}: dangling reference, no node '{target}' in the template");

        var componentToken = o[ComponentKey];
        if (type == typeof(GameObject))
        {
            if (componentToken != null) return Fail(path, componentToken, $"{what}: a GameObject reference takes no \"component\"");
            value = node.gameObject;
            return true;
        }
        // Without "component" the member's own type is searched for. With it, the search narrows
        // to the named type, which must be assignable to the member: a member typed as a base
        // class can thus ask for one particular subclass.
        var wanted = type;
        if (componentToken != null)
        {
            if (componentToken.Type != JTokenType.String) return Fail(path, componentToken, $"{what}: \"component\" must be a type name");
            var name = componentToken.Value<string>()!;
            string? error = null;
            // The two transform types are matched by name first, so the registry is not asked
            // about them.
            var resolved = name == nameof(Transform) ? typeof(Transform)
                : name == nameof(RectTransform) ? typeof(RectTransform)
                : TemplateRegistry.Resolve(name, out error);
            if (resolved == null) return Fail(path, componentToken, $"{what}: {error}");
            if (!type.IsAssignableFrom(resolved)) return Fail(path, componentToken, $"{what}: {name} is not a {TypeName(type)}");
            wanted = resolved;
        }
        // Components were attached in the first pass, so this finds them even if their own members
        // have not been set yet.
        var component = node.gameObject.GetComponent(wanted);
        if (component == null) return Fail(path, token, $"{what}: dangling reference, node '{target}' has no {TypeName(wanted)}");
        value = component;
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a converter can record a problem and give up in one
    /// statement.
    /// </summary>
    private bool Fail(string path, JToken? at, string message)
    {
        Problem(path, at, message);
        return false;
    }

    /// <summary>
    /// Compares exact types, so an enum does not match even though its underlying type is an
    /// integer.
    /// </summary>
    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    /// <summary>
    /// Generic names carry an arity suffix after a backtick, which is cut off before the arguments
    /// are added: "List`1" of int reads "List&lt;Int32&gt;" in messages.
    /// </summary>
    private static string TypeName(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>" : t.Name;
}
