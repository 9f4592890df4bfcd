/*
 * Turns each camera view into Raylib draw calls. BeginFrame creates the GPU resources once a
 * window exists, Render then runs once per view, and EndFrame resets the state. Without post
 * effects, Render draws straight into the window or the camera's texture. With them, it draws into
 * postA, and RunEffects passes the picture between postA and postB until the last effect writes
 * the real destination. Meshes draw immediately while sprites and text go through Raylib's batch,
 * so the batch must be flushed before the viewport, depth or culling state changes.
 */
using System.Drawing;
using System.Numerics;
using Overtake.Platform.Core;
using RL = Raylib_cs;
using Color = Overtake.Platform.Core.Color;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>
/// Draws the culled views with Raylib: the sky dome, solid meshes with the lit shader, blended
/// meshes far to near, then shadows, strips, particles, glows and text as batched quads. It leaves
/// the 2D state as Raylib's 2D drawing expects: no 3D mode, default shader, normal blending.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    /// <summary>
    /// Must stay in ascending order, because DrawMeshes takes the first entry that is large enough.
    /// The last entry equals the length of chosenLights.
    /// </summary>
    private static readonly int[] SlotCounts = { 0, 1, 2, 3, 4, 6, Light.MaxLocalLights };
    private readonly LitProgram[] variants = new LitProgram[SlotCounts.Length];
    private readonly RL.Material[] variantMaterials = new RL.Material[SlotCounts.Length];
    private LitProgram? lit;
    private readonly int[] chosenLights = new int[Light.MaxLocalLights];
    private SkyProgram? sky;
    /// <summary>
    /// A struct copy of the current variant's material. Its Maps pointer is shared with the entry
    /// in variantMaterials, so writes to the maps reach both.
    /// </summary>
    private RL.Material litMaterial;
    private RL.Material skyMaterial;
    private RL.Texture2D white;
    private GpuMesh? dome;
    private GpuTexture? glow;
    private GpuTexture? blob;
    private GpuTarget? postA;
    private GpuTarget? postB;
    /// <summary>
    /// Keyed by effect type, so all instances of one type share the shader compiled from the first
    /// instance seen.
    /// </summary>
    private readonly Dictionary<Type, PostProgram> postPrograms = new();
    private readonly Material fallbackMaterial = new("Default");
    /// <summary>
    /// Set by Init and cleared by Shutdown. Render and EndFrame do nothing while it is false.
    /// </summary>
    private bool ready;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Until the window is ready, the size keeps its last value and Init waits, since uploads need
    /// a graphics context.
    /// </summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        if (!RL.Raylib.IsWindowReady())
        {
            return;
        }
        Width = RL.Raylib.GetRenderWidth();
        Height = RL.Raylib.GetRenderHeight();
        if (!ready)
        {
            Init();
        }
    }

    /// <summary>
    /// Draws one view to its destination, with the camera's rectangle turned into pixels of the
    /// window or target texture.
    /// </summary>
    public void Render(CameraView view)
    {
        if (!ready)
        {
            return;
        }
        Camera cam = view.Camera;
        GpuTarget? target = cam.targetTexture != null ? EnsureTarget(cam.targetTexture) : null;
        int fullW = target?.Width ?? Width;
        int fullH = target?.Height ?? Height;
        Rectangle px = PixelRect(cam.ClampedRect, fullW, fullH);
        bool post = view.Effects.Count > 0;
        if (post)
        {
            postA = EnsurePost(postA, px.Width, px.Height);
            postB = EnsurePost(postB, px.Width, px.Height);
            RL.Raylib.BeginTextureMode(postA.Target);
            // The post texture is only as large as the camera's rectangle, so the scene starts at
            // 0,0 here. RunEffects adds the px offset when it writes the result.
            DrawScene(view, new Rectangle(0, 0, px.Width, px.Height), px.Width, px.Height);
            RL.Raylib.EndTextureMode();
            RunEffects(view, target, px, fullH);
        }
        else if (target != null)
        {
            RL.Raylib.BeginTextureMode(target.Target);
            DrawScene(view, px, fullW, fullH);
            RL.Raylib.EndTextureMode();
        }
        else
        {
            DrawScene(view, px, fullW, fullH);
        }
        if (cam.targetTexture != null)
        {
            cam.targetTexture.renderedFrames++;
        }
    }

    public void EndFrame()
    {
        if (!ready)
        {
            return;
        }
        // Quads still in the batch must be drawn under the state they were queued with, before it
        // is reset below.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(0, 0, Width, Height);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
    }

    public void Shutdown()
    {
        // With the window gone there is no graphics context left to release resources in.
        if (!ready || !RL.Raylib.IsWindowReady())
        {
            return;
        }
        dome?.Dispose();
        glow?.Dispose();
        blob?.Dispose();
        postA?.Dispose();
        postB?.Dispose();
        foreach (PostProgram p in postPrograms.Values)
        {
            // A failed program holds Raylib's shared default shader, which is not this class's to
            // unload.
            if (!p.Failed)
            {
                RL.Raylib.UnloadShader(p.Shader);
            }
        }
        ready = false;
    }

    private void Init()
    {
        ready = true;
        for (int i = 0; i < SlotCounts.Length; i++)
        {
            variants[i] = new LitProgram(SlotCounts[i]);
            variantMaterials[i] = RL.Raylib.LoadMaterialDefault();
            variantMaterials[i].Shader = variants[i].Shader;
        }
        lit = variants[0];
        litMaterial = variantMaterials[0];
        sky = new SkyProgram();
        skyMaterial = RL.Raylib.LoadMaterialDefault();
        skyMaterial.Shader = sky.Shader;
        // Raylib's default material carries a plain white texture. It is copied here, before
        // DrawMeshes starts to overwrite the map it comes from.
        white = variantMaterials[0].Maps[0].Texture;
        // The unit sphere is scaled and moved to the eye in DrawSky, so one upload serves all
        // views.
        dome = GpuMesh.Upload(new MeshBuilder().AddSphere(Vector3.Zero, 1f, 10, 20, Color.white).Build("SkyDome"));
        glow = GpuTexture.Upload(Texture2D.RadialGlow(64, 1.6f));
        // Shadows want a fuller core than glows: a gentler falloff.
        blob = GpuTexture.Upload(Texture2D.RadialGlow(64, 0.7f));
        // Billboard is static and reads the id from this static copy.
        glowId = glow.Texture.Id;
    }

    /// <summary>
    /// Draws one view into the bound framebuffer. px is the part to fill, measured from the bottom
    /// left as OpenGL does, and fullW and fullH are the size to restore the viewport to.
    /// </summary>
    private void DrawScene(CameraView view, Rectangle px, int fullW, int fullH)
    {
        Camera cam = view.Camera;
        // Earlier batched 2D drawing would otherwise land in the new viewport.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(px.X, px.Y, px.Width, px.Height);
        Clear(cam, px);
        Vector3 eye = Space.Point(view.Position);
        var camera3D = new RL.Camera3D(eye, eye + Space.Direction(view.Forward), Space.Direction(view.Up), cam.fieldOfView, RL.CameraProjection.Perspective);
        RL.Raylib.BeginMode3D(camera3D);
        // The limits keep near above zero and far beyond near, so the projection matrix never
        // divides by zero.
        float near = MathF.Max(0.01f, cam.nearClipPlane);
        float far = MathF.Max(near + 0.01f, cam.farClipPlane);
        // Must follow BeginMode3D, which loads a projection of its own. This one uses the aspect
        // of px and the camera's clip planes.
        RL.Rlgl.SetMatrixProjection(RL.Raymath.MatrixPerspective(cam.fieldOfView * MathEx.Deg2Rad, (double)px.Width / px.Height, near, far));
        Material? skybox = RenderSettings.skybox;
        // Without a skybox, both reflection colours are the background colour, so shiny surfaces
        // mirror what the view was cleared to.
        Vector3 top = skybox != null ? LitProgram.Rgb(skybox.GetColor(ProceduralSky.Top, Palette.SkyDayTop)) : LitProgram.Rgb(cam.backgroundColor);
        Vector3 horizon = skybox != null ? LitProgram.Rgb(skybox.GetColor(ProceduralSky.Horizon, Palette.SkyDayHorizon)) : LitProgram.Rgb(cam.backgroundColor);
        // DrawMeshes may pick a different variant for each renderer, so all of them need the scene
        // values first.
        foreach (LitProgram variant in variants)
        {
            variant.SetScene(view, top, horizon);
        }
        DrawMeshes(view, view.Meshes, opaque: true);
        // The sky goes after the solid meshes so the depth test spares the pixels they cover.
        if (cam.clearFlags == CameraClear.Sky && skybox != null && !sky!.Failed)
        {
            DrawSky(view, skybox, eye, far);
        }
        if (view.Transparent.Count > 0)
        {
            RL.Rlgl.DrawRenderBatchActive();
            // Blended surfaces still test against the solid depth but do not write their own, so
            // one cannot cut out another drawn after it.
            RL.Rlgl.DisableDepthMask();
            DrawMeshes(view, view.Transparent, opaque: false);
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Rlgl.EnableDepthMask();
        }
        DrawSprites(view);
        RL.Raylib.EndMode3D();
        // EndMode3D has flushed the batch by now, so the sprites were still drawn inside px.
        RL.Rlgl.Viewport(0, 0, fullW, fullH);
    }

    /// <summary>
    /// Clears only the camera's rectangle. A clear ignores the viewport but obeys the scissor, so
    /// without it a split-screen view would wipe its neighbours.
    /// </summary>
    private void Clear(Camera cam, Rectangle px)
    {
        if (cam.clearFlags == CameraClear.Nothing)
        {
            return;
        }
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(px.X, px.Y, px.Width, px.Height);
        if (cam.clearFlags == CameraClear.DepthOnly)
        {
            GlNative.ClearDepth();
        }
        else
        {
            Color c = cam.backgroundColor;
            Material? skybox = RenderSettings.skybox;
            if (cam.clearFlags == CameraClear.Sky && skybox != null)
            {
                // Clearing to the horizon colour leaves a matching backdrop if the sky shader
                // failed and DrawSky is skipped.
                c = skybox.GetColor(ProceduralSky.Horizon, c);
            }
            RL.Rlgl.ClearColor(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), 255);
            RL.Rlgl.ClearScreenBuffers();
        }
        RL.Rlgl.DisableScissorTest();
    }

    private void DrawSky(CameraView view, Material skybox, Vector3 eye, float far)
    {
        sky!.Set(skybox, view.Sun);
        // Just inside the far plane, so it lies behind everything drawn.
        float radius = far * 0.9f;
        // System.Numerics keeps the translation in the last row, while Raylib wants it in the last
        // column, hence the transpose.
        Matrix4x4 model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye));
        // The camera sits inside the dome and sees the back of its faces. With depth writes off,
        // the sky cannot hide anything drawn later.
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        foreach (RL.Mesh piece in dome!.Pieces[0])
        {
            RL.Raylib.DrawMesh(piece, skyMaterial, model);
            DrawCalls++;
        }
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws the submeshes of the listed renderers that belong to this pass, in list order. A
    /// renderer can mix solid and blended materials, so the test is made per submesh.
    /// </summary>
    private void DrawMeshes(CameraView view, List<MeshRenderer> list, bool opaque)
    {
        // Mirrors the culling state on the GPU, so it changes only when a material differs from
        // the previous one.
        bool culling = true;
        for (int i = 0; i < list.Count; i++)
        {
            MeshRenderer r = list[i];
            Mesh mesh = r.mesh!;
            // Each renderer gets only the lights that reach it, in the cheapest shader variant with room for them.
            int count = view.LightsTouching(r.bounds, chosenLights, out int bits);
            int v = 0;
            // Five lights stop at the entry 6, leaving one dark slot, and zero lights take the
            // first variant, which has no light loop.
            while (v < SlotCounts.Length - 1 && SlotCounts[v] < count)
            {
                v++;
            }
            lit = variants[v];
            litMaterial = variantMaterials[v];
            // Done once per renderer, because its submeshes share the same lights.
            lit.SetLights(view, chosenLights, count, bits);
            GpuMesh gpu = EnsureMesh(mesh);
            Matrix4x4 model = Space.Model(r.transform.localToWorld);
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                Material m = r.MaterialFor(s) ?? fallbackMaterial;
                if ((m.blend == MaterialBlend.Opaque) != opaque)
                {
                    continue;
                }
                RL.Mesh[] pieces = gpu.Pieces[s];
                if (pieces.Length == 0)
                {
                    continue;
                }
                if (!opaque)
                {
                    RL.Rlgl.SetBlendMode(m.blend == MaterialBlend.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
                }
                // Equal values mean the state is wrong: a double-sided material with culling on,
                // or a single-sided one with culling off.
                if (m.doubleSided == culling)
                {
                    culling = !m.doubleSided;
                    if (culling)
                    {
                        RL.Rlgl.EnableBackfaceCulling();
                    }
                    else
                    {
                        RL.Rlgl.DisableBackfaceCulling();
                    }
                }
                lit!.SetMaterial(m);
                litMaterial.Maps[0].Texture = m.mainTexture != null ? EnsureTexture(m.mainTexture) : white;
                // Map 1 is bound to "texture1": the reflected panorama, or nothing.
                Texture2D? pano = m.Shading.reflectionPicture;
                litMaterial.Maps[1].Texture = pano != null ? EnsureTexture(pano) : default;
                Color c = m.color;
                litMaterial.Maps[0].Color = new RL.Color(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), Texture2D.ToByte(c.a));
                foreach (RL.Mesh piece in pieces)
                {
                    RL.Raylib.DrawMesh(piece, litMaterial, model);
                    DrawCalls++;
                }
            }
        }
        // The sky, the sprites and the next view expect culling to be on.
        if (!culling)
        {
            RL.Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Draws the flat, mostly see-through things in passes by kind. They test depth but do not
    /// write it, and both sides show because culling is off.
    /// </summary>
    private void DrawSprites(CameraView view)
    {
        if (view.Sprites.Count == 0)
        {
            return;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        // Both states must be restored at the end, which is why the early return comes before they
        // change.
        RL.Rlgl.DisableDepthMask();
        // Shadows and strips darken by alpha, particles blend their own way, glows add light, text last.
        if (DrawKind(view, RenderKind.Shadow))
        {
            Flush();
        }
        for (int i = 0; i < view.Sprites.Count; i++)
        {
            if (view.Sprites[i] is SkidStrip strip)
            {
                DrawStrip(strip);
                Flush();
            }
        }
        for (int i = 0; i < view.Sprites.Count; i++)
        {
            if (view.Sprites[i] is ParticleEmitter pe)
            {
                RL.Rlgl.SetBlendMode(pe.additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
                DrawParticles(view, pe);
                // Each emitter is flushed before the blend mode can change, so its quads are drawn
                // with its own mode.
                Flush();
                RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            }
        }
        RL.Rlgl.SetBlendMode(RL.BlendMode.Additive);
        if (DrawKind(view, RenderKind.Flare))
        {
            Flush();
        }
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        for (int i = 0; i < view.Sprites.Count; i++)
        {
            if (view.Sprites[i] is Text3D text)
            {
                DrawText(text);
                Flush();
            }
        }
        // Clearing the depth buffer obeys this mask, so it must be on again before the next view
        // is cleared.
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Sends the queued quads to the GPU and counts them as one draw call, however many there are.
    /// </summary>
    private void Flush()
    {
        RL.Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    /// <summary>
    /// Queues the sprites of one kind and reports whether it met any, so the caller does not count
    /// an empty flush.
    /// </summary>
    private bool DrawKind(CameraView view, RenderKind kind)
    {
        bool any = false;
        for (int i = 0; i < view.Sprites.Count; i++)
        {
            Renderer r = view.Sprites[i];
            if (r.Kind != kind)
            {
                continue;
            }
            any = true;
            if (r is BlobShadow shadow)
            {
                DrawShadow(shadow);
            }
            else if (r is LensFlare flare)
            {
                DrawFlare(view, flare);
            }
        }
        return any;
    }

    private void DrawShadow(BlobShadow s)
    {
        Transform t = s.transform;
        float hw = s.width * 0.5f;
        float hl = s.length * 0.5f;
        // The corners are placed in the object's own space, so the shadow turns and tilts with it.
        // The lift moves it along the local up axis to keep it off the surface below.
        Vector3 a = Space.Point(t.TransformPoint(new Vector3(-hw, s.lift, -hl)));
        Vector3 b = Space.Point(t.TransformPoint(new Vector3(hw, s.lift, -hl)));
        Vector3 c = Space.Point(t.TransformPoint(new Vector3(hw, s.lift, hl)));
        Vector3 d = Space.Point(t.TransformPoint(new Vector3(-hw, s.lift, hl)));
        Quad(blob!.Texture.Id, a, b, c, d, new Color(0f, 0f, 0f, MathEx.Clamp01(s.opacity)));
    }

    private void DrawFlare(CameraView view, LensFlare f)
    {
        Vector3 p = f.transform.position;
        Vector3 toEye = view.Position - p;
        float dist = toEye.Length();
        // Pull the glow a little towards the eye so the lamp's own mesh does not cut it.
        Vector3 at = p + (dist > 1e-4f ? toEye / dist : Vector3.Zero) * MathF.Min(f.size * 0.3f, dist * 0.5f);
        // Additive light cannot be mixed towards the fog colour, so fog lowers its alpha instead.
        float fade = Fog(dist) * MathEx.Clamp01(f.brightness);
        Color c = f.color;
        c.a = MathEx.Clamp01(c.a * fade);
        Vector3 r = Space.Direction(view.Right);
        Vector3 u = Space.Direction(view.Up);
        Vector3 centre = Space.Point(at);
        float h = f.size * 0.5f;
        Billboard(centre, r * h, u * h, c);
        if (f.streak)
        {
            // The streak is the same glow stretched to three times the width and 0.12 of the
            // height.
            Billboard(centre, r * h * 3f, u * h * 0.12f, c * 0.8f);
        }
    }

    private void DrawParticles(CameraView view, ParticleEmitter pe)
    {
        Vector3 r = Space.Direction(view.Right);
        Vector3 u = Space.Direction(view.Up);
        ReadOnlySpan<Particle> live = pe.Live;
        for (int i = 0; i < live.Length; i++)
        {
            Particle p = live[i];
            // Runs from 0 at birth to 1 at the end of life. Halfway from size 1 to size 3 the
            // particle is 2 across, and the half extent passed on is 1.
            float t = p.Age / p.Life;
            float size = (pe.startSize + (pe.endSize - pe.startSize) * t) * 0.5f;
            Color c = Color.Lerp(pe.startColor, pe.endColor, t);
            c.a *= Fog(Vector3.Distance(view.Position, p.Position));
            Billboard(Space.Point(p.Position), r * size, u * size * MathF.Max(0.05f, pe.stretch), c);
        }
    }

    /// <summary>
    /// Each colour goes with four consecutive corners, so Corners must hold at least four times as
    /// many entries as QuadColors. The white texture leaves the colour unchanged.
    /// </summary>
    private void DrawStrip(SkidStrip strip)
    {
        ReadOnlySpan<Vector3> corners = strip.Corners;
        ReadOnlySpan<Color> colors = strip.QuadColors;
        for (int q = 0; q < colors.Length; q++)
        {
            Quad(white.Id, Space.Point(corners[q * 4]), Space.Point(corners[q * 4 + 1]), Space.Point(corners[q * 4 + 2]), Space.Point(corners[q * 4 + 3]), colors[q]);
        }
    }

    /// <summary>
    /// Lays the text out on the local XY plane with Y pointing up, one quad per glyph, using
    /// Raylib's default bitmap font.
    /// </summary>
    private void DrawText(Text3D text)
    {
        RL.Font font = RL.Raylib.GetFontDefault();
        // Converts font pixels to world units: a character size of 0.5 with a base size of 10
        // makes one pixel 0.05 units.
        float scale = text.characterSize / MathF.Max(1, font.BaseSize);
        float spacing = font.BaseSize / 10f;
        string s = text.text;
        Transform t = text.transform;
        Color color = text.color;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        int lineStart = 0;
        // A glyph as tall as the base size then spans from plus half to minus half the character
        // size, which centres the first line on the origin. Later lines go below it.
        float y = text.characterSize * 0.5f;
        // The comparison includes the length, so an empty string or a trailing line break gives
        // one empty line. After the last line, lineStart becomes the length plus one and the loop
        // ends.
        while (lineStart <= s.Length)
        {
            int lineEnd = s.IndexOf('\n', lineStart);
            if (lineEnd < 0)
            {
                lineEnd = s.Length;
            }
            // The whole line is measured first because its alignment offset depends on the width.
            // The sum must match the step that advances x below.
            float width = 0f;
            for (int i = lineStart; i < lineEnd; i++)
            {
                width += (Advance(font, s[i]) + spacing) * scale;
            }
            float x = text.AlignOffset(width);
            for (int i = lineStart; i < lineEnd; i++)
            {
                int index = RL.Raylib.GetGlyphIndex(font, s[i]);
                RL.GlyphInfo g = font.Glyphs[index];
                RL.Rectangle rec = font.Recs[index];
                float x0 = x + g.OffsetX * scale;
                // Font offsets count downwards while local Y counts upwards, hence the minus
                // signs.
                float y0 = y - g.OffsetY * scale;
                float x1 = x0 + rec.Width * scale;
                float y1 = y0 - rec.Height * scale;
                Vector3 a = Space.Point(t.TransformPoint(new Vector3(x0, y1, 0f)));
                Vector3 b = Space.Point(t.TransformPoint(new Vector3(x1, y1, 0f)));
                Vector3 c = Space.Point(t.TransformPoint(new Vector3(x1, y0, 0f)));
                Vector3 d = Space.Point(t.TransformPoint(new Vector3(x0, y0, 0f)));
                float u0 = rec.X / tw, u1 = (rec.X + rec.Width) / tw, v0 = rec.Y / th, v1 = (rec.Y + rec.Height) / th;
                RL.Rlgl.SetTexture(font.Texture.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                Tint(color);
                RL.Rlgl.TexCoord2f(u0, v1); RL.Rlgl.Vertex3f(a.X, a.Y, a.Z);
                RL.Rlgl.TexCoord2f(u1, v1); RL.Rlgl.Vertex3f(b.X, b.Y, b.Z);
                RL.Rlgl.TexCoord2f(u1, v0); RL.Rlgl.Vertex3f(c.X, c.Y, c.Z);
                RL.Rlgl.TexCoord2f(u0, v0); RL.Rlgl.Vertex3f(d.X, d.Y, d.Z);
                RL.Rlgl.End();
                RL.Rlgl.SetTexture(0);
                x += (Advance(font, s[i]) + spacing) * scale;
            }
            y -= text.characterSize * 1.2f;
            lineStart = lineEnd + 1;
        }
    }

    /// <summary>
    /// An advance of zero means the font records none, so the glyph's width in the atlas is used.
    /// </summary>
    private static float Advance(RL.Font font, char ch)
    {
        int index = RL.Raylib.GetGlyphIndex(font, ch);
        RL.GlyphInfo g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>
    /// Draws the glow texture on a quad facing the camera. The right and up vectors are half
    /// extents, so the quad is twice as long each way.
    /// </summary>
    private static void Billboard(Vector3 centre, Vector3 right, Vector3 up, Color c)
    {
        Quad(glowId, centre - right - up, centre + right - up, centre + right + up, centre - right + up, c);
    }

    private static uint glowId;

    /// <summary>
    /// Expects the corners in the order bottom left, bottom right, top right, top left, to match
    /// the texture coordinates below.
    /// </summary>
    private static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        // Raylib applies the current colour to the vertices that follow, so the tint must come
        // first.
        Tint(color);
        RL.Rlgl.TexCoord2f(0f, 1f); RL.Rlgl.Vertex3f(a.X, a.Y, a.Z);
        RL.Rlgl.TexCoord2f(1f, 1f); RL.Rlgl.Vertex3f(b.X, b.Y, b.Z);
        RL.Rlgl.TexCoord2f(1f, 0f); RL.Rlgl.Vertex3f(c.X, c.Y, c.Z);
        RL.Rlgl.TexCoord2f(0f, 0f); RL.Rlgl.Vertex3f(d.X, d.Y, d.Z);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void Tint(Color c) =>
        RL.Rlgl.Color4ub(Texture2D.ToByte(c.r), Texture2D.ToByte(c.g), Texture2D.ToByte(c.b), Texture2D.ToByte(c.a));

    /// <summary>
    /// Gives the share of a sprite that remains visible, on the same curve as the lit vertex
    /// shader. Density 0.01 at distance 100 gives exp(-1), about 0.37.
    /// </summary>
    private static float Fog(float distance)
    {
        if (!RenderSettings.fog)
        {
            return 1f;
        }
        float d = distance * RenderSettings.fogDensity;
        return MathF.Exp(-d * d);
    }

    /// <summary>
    /// Runs the effects in order, each reading src and writing other or the final destination.
    /// Render calls it only with at least one effect, which matters because the last pass is what
    /// delivers the picture.
    /// </summary>
    private void RunEffects(CameraView view, GpuTarget? target, Rectangle px, int fullH)
    {
        GpuTarget src = postA!;
        GpuTarget other = postB!;
        int count = view.Effects.Count;
        for (int i = 0; i < count; i++)
        {
            PostEffect effect = view.Effects[i];
            if (!postPrograms.TryGetValue(effect.GetType(), out PostProgram? program))
            {
                program = new PostProgram(effect);
                postPrograms[effect.GetType()] = program;
            }
            bool last = i == count - 1;
            if (program.Failed)
            {
                // A failed effect in the middle can be skipped, as src still holds the picture. A
                // failed last one must still copy it to the destination, without a shader.
                if (!last)
                {
                    continue;
                }
            }
            if (!last)
            {
                RL.Raylib.BeginTextureMode(other.Target);
            }
            else if (target != null)
            {
                RL.Raylib.BeginTextureMode(target.Target);
            }
            if (!program.Failed)
            {
                RL.Raylib.BeginShaderMode(program.Shader);
                effect.SetUniforms(program);
            }
            // Render textures are stored bottom-up: a negative source height turns them upright.
            var source = new RL.Rectangle(0, 0, src.Width, -src.Height);
            // px.Y counts from the bottom and 2D drawing from the top. In a window 720 high, a
            // view with Y 360 and height 360 is drawn at 720 - 360 - 360 = 0, the upper half.
            Vector2 at = last ? new Vector2(px.X, (target?.Height ?? fullH) - px.Y - px.Height) : Vector2.Zero;
            RL.Raylib.DrawTextureRec(src.Target.Texture, source, at, RL.Color.White);
            if (!program.Failed)
            {
                RL.Raylib.EndShaderMode();
            }
            else
            {
                // EndShaderMode flushes the batch on the other path, so the plain copy has to do
                // it here.
                RL.Rlgl.DrawRenderBatchActive();
            }
            DrawCalls++;
            if (!last || target != null)
            {
                RL.Raylib.EndTextureMode();
            }
            if (!last)
            {
                (src, other) = (other, src);
            }
        }
        // The swaps may have exchanged the two. Storing both back keeps each target owned by
        // exactly one field for reuse and disposal.
        postA = src;
        postB = other;
    }

    /// <summary>
    /// Rounds the edges rather than the size, so neighbours meet without a gap. Halves of a 1281
    /// pixel window both round the middle to 640 and get widths 640 and 641. The minimum of 1 keeps
    /// the aspect ratio finite.
    /// </summary>
    private static Rectangle PixelRect(RectangleF r, int w, int h)
    {
        int x0 = (int)MathF.Round(r.X * w);
        int y0 = (int)MathF.Round(r.Y * h);
        int x1 = (int)MathF.Round((r.X + r.Width) * w);
        int y1 = (int)MathF.Round((r.Y + r.Height) * h);
        return new Rectangle(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    /// <summary>
    /// Uploads again only when the mesh's version has moved on, so a changed mesh must raise its
    /// version to be seen. The old copy is released first.
    /// </summary>
    private static GpuMesh EnsureMesh(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && mesh.GpuVersion == mesh.version)
        {
            return g;
        }
        mesh.Gpu?.Dispose();
        GpuMesh up = GpuMesh.Upload(mesh);
        mesh.Gpu = up;
        mesh.GpuVersion = mesh.version;
        return up;
    }

    private static RL.Texture2D EnsureTexture(Texture2D tex)
    {
        if (tex.Gpu is GpuTexture g && tex.GpuVersion == tex.version)
        {
            return g.Texture;
        }
        tex.Gpu?.Dispose();
        GpuTexture up = GpuTexture.Upload(tex);
        tex.Gpu = up;
        tex.GpuVersion = tex.version;
        return up.Texture;
    }

    /// <summary>
    /// The target is built on first use and stored on the RenderTarget, so later frames and other
    /// users of it share one texture.
    /// </summary>
    private static GpuTarget EnsureTarget(RenderTarget rt)
    {
        if (rt.Gpu is GpuTarget g)
        {
            return g;
        }
        var made = new GpuTarget(rt.width, rt.height);
        rt.Gpu = made;
        return made;
    }

    /// <summary>
    /// Replaces the texture when the view's pixel size changes. The caller must store the result,
    /// because the one passed in may have been disposed.
    /// </summary>
    private static GpuTarget EnsurePost(GpuTarget? current, int w, int h)
    {
        if (current != null && current.Width == w && current.Height == h)
        {
            return current;
        }
        current?.Dispose();
        return new GpuTarget(w, h);
    }
}
