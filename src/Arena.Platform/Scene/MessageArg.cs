/*
 * Lets callers pass a bare number or string where SendMessage takes a MessageArg.
 */
namespace Arena.Platform;

/// <summary>The optional argument of a named message or animation event, carried without boxing.</summary>
public readonly struct MessageArg
{
    public readonly float Float;
    public readonly int Int;
    public readonly string? String;
    public readonly object? Object;

    public MessageArg(float f = 0, int i = 0, string? s = null, object? o = null)
    {
        Float = f;
        Int = i;
        String = s;
        Object = o;
    }

    /// <summary>
    /// Fills both number fields, cutting toward zero: 2.7f gives Float 2.7 and Int 2.
    /// </summary>
    public static implicit operator MessageArg(float f) => new(f: f, i: (int)f);
    /// <summary>
    /// Int stays exact; Float may round beyond 16,777,216.
    /// </summary>
    public static implicit operator MessageArg(int i) => new(f: i, i: i);
    public static implicit operator MessageArg(string s) => new(s: s);
    public static MessageArg Of(object o) => new(o: o);
}
