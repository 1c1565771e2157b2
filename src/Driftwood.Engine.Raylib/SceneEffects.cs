/*
 * Builds skid marks, ground decals, particles and lens flares anew each frame and feeds them to
 * raylib's batch. SceneRenderer.Draw calls the first three between Begin3D and End3D, where depth
 * testing against the scene still works, and the flares afterwards in 2D pixels. The 3D passes
 * share one pattern: turn off depth writes and culling, queue the shapes, flush, then restore
 * through EndBlended. The flush must come before the restore, because queued vertices are drawn
 * with the state in force when the batch goes out.
 */
using System.Numerics;
using Driftwood.Engine.Rendering;
using Raylib_cs;
using Camera = Driftwood.Engine.Rendering.Camera;
using EColor = Driftwood.Engine.Core.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using static Driftwood.Engine.Raylib.SceneRenderer;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The scene's small immediate-mode pieces, drawn through raylib's batch with the soft round sprite: skid marks and
/// ground decals (blob shadows, underglow) over the opaque world, particles among the see-through meshes, lens
/// flares on the picture in 2D.
/// </summary>
internal sealed class SceneEffects(Texture2D soft)
{
    /// <summary>
    /// Borrowed: RaylibRenderer loads and unloads it.
    /// </summary>
    readonly Texture2D _soft = soft;

    /// <summary>
    /// Each valid section is joined to the one its Previous index names by a quad, which makes a
    /// continuous ribbon.
    /// </summary>
    public void DrawSkidMarks(RenderWorld world)
    {
        if (world.SkidMarks.Count == 0)
            return;
        // Depth is still tested, so objects in front hide the marks, but not written, so
        // overlapping marks blend instead of cutting each other out.
        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < world.SkidMarks.Count; s++)
        {
            SkidMarks marks = world.SkidMarks[s];
            EColor c = marks.MarkColor;
            RlColor tint = ToRl(c);
            ReadOnlySpan<MarkSection> sections = marks.Sections;
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < sections.Length; i++)
            {
                ref readonly MarkSection cur = ref sections[i];
                // A negative Previous marks the start of a stretch: it has nothing to join to and
                // only serves as the near edge of the next section.
                if (!cur.Valid || cur.Previous < 0)
                    continue;
                ref readonly MarkSection prev = ref sections[cur.Previous];
                // Alpha stops at 200 of 255, so the ground shows through even the strongest mark;
                // intensity 0.5 with a colour alpha of 1 gives 100. Each end has its own value and
                // the graphics card blends between them.
                byte a0 = (byte)(Math.Clamp(prev.Intensity * c.A, 0f, 1f) * 200f);
                byte a1 = (byte)(Math.Clamp(cur.Intensity * c.A, 0f, 1f) * 200f);
                var c0 = new RlColor(tint.R, tint.G, tint.B, a0);
                var c1 = new RlColor(c0.R, c0.G, c0.B, a1);
                // Two triangles sharing the diagonal from prev.Left to cur.Right.
                Vert(prev.Left, c0); Vert(prev.Right, c0); Vert(cur.Right, c1);
                Vert(prev.Left, c0); Vert(cur.Right, c1); Vert(cur.Left, c1);
            }
            Rlgl.End();
        }
        // Must precede EndBlended, or the marks would be drawn with culling and depth writes back
        // on.
        Rlgl.DrawRenderBatchActive();
        EndBlended();
    }

    /// <summary>Quads of the soft round sprite, blended so.</summary>
    void BeginSprites(BlendMode mode)
    {
        RL.BeginBlendMode(mode);
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// Flushes at once, so these quads are drawn with their own blend mode before the next group
    /// sets another. The blend mode itself stays on until EndBlended.
    /// </summary>
    static void EndSprites()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Back to solid drawing after the blended passes, which turn culling and depth writes off.</summary>
    static void EndBlended()
    {
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The colour comes first, since rlgl gives each vertex the colour current when it is added.
    /// </summary>
    static void Vert(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void DrawDecals(RenderWorld world)
    {
        if (world.Projectors.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Pass 0 darkens or tints with every projector that is not a Glow; pass 1 adds the glows
        // on top. Two passes over the list mean just two blend changes, however the kinds are
        // mixed.
        for (int pass = 0; pass < 2; pass++)
        {
            BeginSprites(pass == 0 ? BlendMode.Alpha : BlendMode.Additive);
            for (int i = 0; i < world.Projectors.Count; i++)
            {
                Projector p = world.Projectors[i];
                if ((p.Kind == ProjectorKind.Glow) != (pass == 1) || p.Intensity <= 0f)
                    continue;
                Vector3 origin = p.Transform.Position;
                Vector3 dir = p.Transform.Forward;
                float dist = p.Distance;
                // Without a set distance the forward ray is met with the level plane at
                // GroundHeight: from height 2 over ground 0 with dir.Y = -0.5 that is 2 / 0.5 = 4.
                // Rays that are nearly level or point upward would give huge or negative values,
                // so they use 1.
                if (dist <= 0f)
                    dist = dir.Y < -0.05f ? (origin.Y - p.GroundHeight) / -dir.Y : 1f;
                // Negative when the projector sits below its ground height.
                if (dist < 0f || dist > p.FarClip)
                    continue;
                // Runs from full strength at the projector down to 0.3 at FarClip; halfway gives
                // 0.65.
                float fade = 1f - Math.Clamp(dist / p.FarClip, 0f, 1f) * 0.7f;
                // Pulled back 0.03 towards the projector, so the quad does not flicker against the
                // surface it lies on.
                Vector3 centre = origin + dir * dist - dir * 0.03f;
                // OrthographicSize is a half extent: the quad is twice that along the projector's
                // up, and that times AspectRatio across.
                Vector3 right = p.Transform.Right * p.OrthographicSize * p.AspectRatio;
                Vector3 fwd = p.Transform.Up * p.OrthographicSize;
                // Intensity up to 2 can lift a faint colour's alpha; ToRl caps the product at 1.
                RlColor c = ToRl(p.Color, fade * Math.Clamp(p.Intensity, 0f, 2f));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Quad(centre, right, fwd);
            }
            EndSprites();
        }
        EndBlended();
    }

    /// <summary>
    /// right and up reach from the centre to the edges, so the sides are twice their length. The
    /// corners go round in order, as a quad needs, and the caller sets the colour beforehand.
    /// </summary>
    static void Quad(Vector3 c, Vector3 right, Vector3 up)
    {
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - right.X - up.X, c.Y - right.Y - up.Y, c.Z - right.Z - up.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - right.X + up.X, c.Y - right.Y + up.Y, c.Z - right.Z + up.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + right.X + up.X, c.Y + right.Y + up.Y, c.Z + right.Z + up.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + right.X - up.X, c.Y + right.Y - up.Y, c.Z + right.Z - up.Z);
    }

    public void DrawParticles(RenderWorld world, Camera cam, EColor ambient, EColor sunColor)
    {
        // Smoke and dust take the scene's light; glowing sparks do not.
        float lr = Math.Clamp(ambient.R + sunColor.R * 0.6f, 0.05f, 1f), lg = Math.Clamp(ambient.G + sunColor.G * 0.6f, 0.05f, 1f),
            lb = Math.Clamp(ambient.B + sunColor.B * 0.6f, 0.05f, 1f);
        if (world.Particles.Count == 0 || !world.Settings.Particles)
            return;
        // Using the camera's own axes turns every quad to face it.
        Vector3 right = cam.Transform.Right, up = cam.Transform.Up;
        // Sends out what earlier drawing queued before the depth and culling state changes under
        // it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < world.Particles.Count; s++)
        {
            ParticleSystem ps = world.Particles[s];
            if (ps.Count == 0) continue;
            BeginSprites(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            ReadOnlySpan<Particle> live = ps.Live;
            for (int i = 0; i < live.Length; i++)
            {
                ps.Look(live[i], out EColor color, out float size);
                if (!ps.Additive)
                    color = new EColor(color.R * lr, color.G * lg, color.B * lb, color.A);
                RlColor c = ToRl(color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vector3 r = right * size, u = up * size;
                // Above a speed of 0.1 the quad's long axis follows the velocity: speed 10 reaches
                // 0.4 each way from the centre, plus a fifth of the size along the camera's up.
                // Slower particles stay round.
                if (ps.Stretch && live[i].Velocity.LengthSquared() > 0.01f)
                {
                    Vector3 v = live[i].Velocity * 0.04f;
                    u = v + up * (size * 0.2f);
                }
                Quad(live[i].Position, r, u);
            }
            EndSprites();
        }
        EndBlended();
    }

    /// <summary>
    /// width and height are those of the whole 2D space, even for a camera with a smaller viewport,
    /// because the GL viewport scales that space into its part.
    /// </summary>
    public void DrawFlares(RenderWorld world, Camera cam, Matrix4x4 viewProj, int width, int height, DaylightState day)
    {
        if (world.Flares.Count == 0)
            return;
        RL.BeginBlendMode(BlendMode.Additive);
        Vector3 camPos = cam.Transform.Position;
        for (int i = 0; i < world.Flares.Count; i++)
        {
            LensFlare f = world.Flares[i];
            if (f.Brightness <= 0f) continue;
            Vector3 p = f.Transform.Position;
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), viewProj);
            // Points behind or almost at the eye are dropped before the division by W, which would
            // mirror them or blow them up.
            if (clip.W <= 0.05f) continue;
            float nx = clip.X / clip.W, ny = clip.Y / clip.W;
            // The view ends at ±1; the margin to 1.2 keeps a flare whose centre has just left the
            // picture but whose glow still reaches in.
            if (nx < -1.2f || nx > 1.2f || ny < -1.2f || ny > 1.2f) continue;
            // From -1..1 to pixels, with Y turned over because screen rows count downward: nx 0,
            // ny 0.5 at 1280×720 lands at (640, 180).
            float sx = (nx * 0.5f + 0.5f) * width, sy = (1f - (ny * 0.5f + 0.5f)) * height;
            float dist = Vector3.Distance(camPos, p);
            // Stays at 1.5 up to 8 units away, is 0.5 at 24 and settles at 0.15 from 80 on.
            float scale = f.FadeWithDistance ? Math.Clamp(12f / MathF.Max(dist, 1f), 0.15f, 1.5f) : 1f;
            // Lamps glow more at night.
            float night = 0.5f + 0.5f * day.Stars;
            // Size is a fraction of the picture height, so flares keep their proportion at any
            // resolution. The last factor is 1 when Stars is 0 and 1.3 when it is 1.
            float radius = f.Size * height * f.Brightness * scale * (0.7f + 0.6f * night);
            RlColor c = ToRl(f.Color, Math.Clamp(f.Brightness * night, 0f, 1f));
            var src = new Rectangle(0, 0, _soft.Width, _soft.Height);
            RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius, sy - radius, radius * 2, radius * 2), Vector2.Zero, 0, c);
            // A white core at 0.3 of the radius makes the centre look hot whatever the flare's
            // colour.
            RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius * 0.3f, sy - radius * 0.3f, radius * 0.6f, radius * 0.6f), Vector2.Zero, 0, RlColor.White);
            if (f.Streak)
            {
                var sc = new RlColor(c.R, c.G, c.B, (byte)(c.A / 2));
                // The same round sprite stretched to six radii wide and 0.16 high, at half the
                // halo's alpha.
                RL.DrawTexturePro(_soft, src, new Rectangle(sx - radius * 3f, sy - radius * 0.08f, radius * 6f, radius * 0.16f), Vector2.Zero, 0, sc);
                // A ghost on the other side of the screen centre.
                float gx = width - sx, gy = height - sy, gr = radius * 0.35f;
                RL.DrawTexturePro(_soft, src, new Rectangle(gx - gr, gy - gr, gr * 2, gr * 2), Vector2.Zero, 0, new RlColor(c.R, c.G, c.B, (byte)(c.A / 4)));
            }
        }
        RL.EndBlendMode();
    }

}
