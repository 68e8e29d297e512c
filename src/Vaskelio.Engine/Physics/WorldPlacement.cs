using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// The 2D part of a transform's local-to-world matrix and its lossy scale, in one walk up the
/// chain. While every rotation on the way turns about z only, 2D matrices compose exactly like
/// the 4×4 ones and cost a fraction; a tilted transform falls back to the full matrix.
/// </summary>
internal static class WorldPlacement
{
    public static Matrix3x2 Of(Transform t, out Vector2 lossyScale)
    {
        Matrix3x2 m = Matrix3x2.Identity;
        Vector2 scale = Vector2.One;
        for (Transform p = t; p != null; p = p.Parent)
        {
            Quaternion q = p.LocalRotation;
            if (q.X != 0f || q.Y != 0f) return Full(t, out lossyScale);
            Vector3 s = p.LocalScale, pos = p.LocalPosition;
            // Rows of scale × rotation(z) × translation, as Matrix4x4.CreateFromQuaternion builds them.
            float cos = 1f - 2f * q.Z * q.Z, sin = 2f * q.Z * q.W;
            var local = new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, pos.X, pos.Y);
            m *= local;
            scale *= new Vector2(s.X, s.Y);
        }
        lossyScale = scale;
        return m;
    }

    private static Matrix3x2 Full(Transform t, out Vector2 lossyScale)
    {
        Matrix4x4 w = t.LocalToWorld;
        Vector3 s = t.LossyScale;
        lossyScale = new Vector2(s.X, s.Y);
        return new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
    }
}
