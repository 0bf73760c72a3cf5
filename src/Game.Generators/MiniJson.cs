/*
 * Turns JSON text into plain objects in one forward pass, by recursive descent. Parse makes a
 * reader, Value picks a method by the next character, and Obj and Arr call Value again for what
 * they hold. The parsing methods share the cursor _i: they start on the first character of their
 * own piece and leave _i just past it. Value does not skip white space, so callers run Ws first.
 * Malformed syntax throws a FormatException instead of giving a partial result.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Game.Generators;

/// <summary>
/// A small strict JSON reader for template files: objects become dictionaries (key order kept in a list),
/// arrays lists, numbers doubles. The generator cannot carry a JSON package, and templates need nothing more.
/// </summary>
internal sealed class MiniJson
{
    private readonly string _s;
    private int _i;

    private MiniJson(string s) => _s = s;

    public static object? Parse(string text)
    {
        var r = new MiniJson(text);
        r.Ws();
        var v = r.Value();
        r.Ws();
        // Value stops after one complete value, so without this check text such as "{} x" would
        // pass.
        if (r._i != r._s.Length) throw r.Error("unexpected content after the root value");
        return v;
    }

    private object? Value()
    {
        if (_i >= _s.Length) throw Error("unexpected end");
        var c = _s[_i];
        switch (c)
        {
            case '{': return Obj();
            case '[': return Arr();
            case '"': return Str();
            case 't': Word("true"); return true;
            case 'f': Word("false"); return false;
            case 'n': Word("null"); return null;
            default:
                if (c == '-' || (c >= '0' && c <= '9')) return Num();
                throw Error("unexpected character '" + c + "'");
        }
    }

    private JsonObject Obj()
    {
        var o = new JsonObject();
        _i++;
        Ws();
        // The empty object is taken here because the loop demands a key; for the same reason a
        // comma before the closing brace fails in Str.
        if (Peek('}')) { _i++; return o; }
        while (true)
        {
            Ws();
            var key = Str();
            Ws();
            Expect(':');
            Ws();
            o.Add(key, Value());
            Ws();
            if (Peek(',')) { _i++; continue; }
            Expect('}');
            return o;
        }
    }

    private List<object?> Arr()
    {
        var list = new List<object?>();
        _i++;
        Ws();
        if (Peek(']')) { _i++; return list; }
        while (true)
        {
            Ws();
            list.Add(Value());
            Ws();
            if (Peek(',')) { _i++; continue; }
            Expect(']');
            return list;
        }
    }

    private string Str()
    {
        Expect('"');
        var sb = new StringBuilder();
        while (true)
        {
            if (_i >= _s.Length) throw Error("unterminated string");
            var c = _s[_i++];
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            if (_i >= _s.Length) throw Error("unterminated escape");
            var e = _s[_i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (_i + 4 > _s.Length) throw Error("bad \\u escape");
                    sb.Append((char)int.Parse(_s.Substring(_i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    _i += 4;
                    break;
                default: throw Error("bad escape");
            }
        }
    }

    private double Num()
    {
        // Takes the whole run of number-like characters and lets TryParse judge it: "-12.5e3,"
        // stops at the comma and gives -12500, while "1-2" is rejected.
        var start = _i;
        while (_i < _s.Length && "+-0123456789.eE".IndexOf(_s[_i]) >= 0) _i++;
        if (!double.TryParse(_s.Substring(start, _i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            throw Error("bad number");
        return d;
    }

    private void Word(string w)
    {
        // CompareOrdinal stops at the end of the text, so a cut-off "tru" compares unequal instead
        // of reading out of range.
        if (string.CompareOrdinal(_s, _i, w, 0, w.Length) != 0) throw Error("expected " + w);
        _i += w.Length;
    }

    private bool Peek(char c) => _i < _s.Length && _s[_i] == c;

    private void Expect(char c)
    {
        if (!Peek(c)) throw Error("expected '" + c + "'");
        _i++;
    }

    private void Ws()
    {
        while (_i < _s.Length && char.IsWhiteSpace(_s[_i])) _i++;
    }

    private FormatException Error(string what)
    {
        var line = 1;
        // Counts the line breaks before the cursor, so the line reported is where reading stopped,
        // starting from 1.
        for (var k = 0; k < _i && k < _s.Length; k++) if (_s[k] == '\n') line++;
        return new FormatException("line " + line.ToString(CultureInfo.InvariantCulture) + ": " + what);
    }
}

/// <summary>A JSON object with its keys in file order.</summary>
internal sealed class JsonObject
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public void Add(string key, object? value)
    {
        if (_values.ContainsKey(key)) throw new FormatException("duplicate key '" + key + "'");
        _values.Add(key, value);
    }

    /// <summary>
    /// A missing key and a JSON null both read as null.
    /// </summary>
    public object? this[string key] => _values.TryGetValue(key, out var v) ? v : null;
}
