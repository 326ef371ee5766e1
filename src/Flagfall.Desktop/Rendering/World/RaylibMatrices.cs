using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Hands the runtime's matrices to raylib. The runtime uses System.Numerics row vectors (translation in
/// M41..M43, <c>clip = world * view * projection</c>, depth 0..1); raylib multiplies column vectors and keeps
/// translation in M14..M34, and rlgl clips depth to -1..1.
/// </summary>
internal static class RaylibMatrices
{
    /// <summary>A row-vector transform in raylib's column-vector layout (for DrawMesh and rlgl).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// World space to OpenGL clip space in raylib's layout: set it as rlgl's projection with an identity
    /// model-view and draw in world coordinates.
    /// </summary>
    public static Matrix4x4 WorldToGlClip(Matrix4x4 view, Matrix4x4 projection) =>
        Matrix4x4.Transpose(view * projection * Camera.ZeroToOneDepthToMinusOneToOne);
}
