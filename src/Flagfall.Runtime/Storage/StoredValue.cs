/*
 * Holds an int, float or string in one immutable struct, tagged by its kind. Each Of overload
 * fills one field and leaves the other two at fixed defaults, so Equals need compare only the
 * field the kind selects.
 */
namespace Flagfall.Runtime.Storage;

/// <summary>
/// Int is 0, so a default StoredValue equals Of(0).
/// </summary>
internal enum StoredKind : byte { Int, Float, String }

/// <summary>One value of a key-value store together with its type.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    private StoredValue(StoredKind kind, int number, float real, string? text)
    {
        Kind = kind;
        Int = number;
        Float = real;
        Text = text;
    }

    public StoredKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);

    // Floats compare by bits so that -0 and 0 count as different values and each change is written.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoredKind.Int => Int == other.Int,
            StoredKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    /// <summary>
    /// Hashing every field still agrees with Equals, because the fields a kind leaves unused are
    /// constant; the float goes in by its bits, as it is compared.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), Text);
}
