using System.Numerics;

namespace Flagfall.Game.Battle;

/// <summary>Short forms for the numbers the model sketches are written in (metres and degrees).</summary>
internal static class SketchMath
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 V(float size) => new(size);

    public static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    public static Quaternion RotY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    public static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>A primitive's long axis (+Y) laid along +Z, the way barrels and tubes point.</summary>
    public static readonly Quaternion AlongZ = RotX(90f);

    /// <summary>A primitive's long axis (+Y) laid along X, the way axles and wheels turn.</summary>
    public static readonly Quaternion AlongX = RotZ(90f);

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion YOnto(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
