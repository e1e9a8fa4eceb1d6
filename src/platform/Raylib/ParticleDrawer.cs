/*
 * Spans a textured quad per particle with the camera's right and up vectors, so it faces the
 * viewer. Draw changes rlgl's global state, sends four corners per particle through Corner,
 * flushes after each emitter, and finally turns alpha blending, depth writes and culling back on.
 * Solid surfaces must be drawn first, or their depth cannot hide particles.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;

namespace QuietHands.Platform.Windowing;

/// <summary>Draws live particles as camera-facing quads through raylib's immediate batch, after the solid scene.</summary>
internal sealed class ParticleDrawer
{
    private readonly GpuResources _gpu;
    private readonly GeneratedTexture _softDot = GeneratedTexture.SoftDot();

    public ParticleDrawer(GpuResources gpu) => _gpu = gpu;

    /// <summary>Draws the emitters the camera sees; the view and projection must already be loaded in rlgl.</summary>
    public void Draw(Camera camera, in Frustum frustum, IReadOnlyList<ParticleEmitter> emitters)
    {
        if (emitters.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        uint soft = _gpu.TextureOf(_softDot);
        uint hard = Rlgl.GetTextureIdDefault();

        // Flushes whatever was queued earlier, which would otherwise be drawn under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // With depth writes off, a near quad cannot hide a farther one drawn after it.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // The particles are scanned only when the emitter's own position is out of view, since
            // some may have drifted into it.
            if (e.AliveCount == 0 || !camera.Sees(e.Owner.Layer) || !frustum.Contains(e.Transform.Position) && !AnyInView(e, frustum)) continue;
            Rlgl.SetBlendMode(e.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(e.Shape == ParticleShape.Soft ? soft : hard);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in e.Particles)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var c = e.ColorAt(p);
                // Half the size, as corners are offset both ways from the centre: size 2 gives
                // offsets of 1.
                float s = e.SizeAt(p) * 0.5f;
                var r = right * s;
                var u = up * s;
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool AnyInView(ParticleEmitter e, in Frustum frustum)
    {
        foreach (ref readonly var p in e.Particles)
            if (frustum.Contains(p.Position)) return true;
        return false;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
