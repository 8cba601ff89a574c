/*
 * Replays one captured frame through Raylib. The constructor loads the shaders, turns each
 * captured camera into a Pass of ready draws, and uploads the pictures no camera redraws.
 * DrawFrame then runs the render-target passes, the screen passes and the UI, in that order,
 * because the UI samples the textures the first passes fill. DrawPass sends meshes, then
 * particles, then world texts, using two shaders and materials shared by all passes. Construction,
 * drawing and Dispose need the Raylib window open.
 */
using System.Numerics;
using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Puckway.Engine.Rendering.Color;

namespace Puckway.Bench.Baseline;

/// <summary>
/// A captured game frame drawn again with plain Raylib calls and nothing of the engine per frame: the same
/// meshes with the same transforms, tints, camera and light through the same lit shader, render-target cameras
/// into textures of their own, the same particles and world texts, then the same UI list. Everything it can
/// work out once (uploads, instance matrices, fonts) is done when it is made, so a frame is only the drawing.
/// </summary>
internal sealed class BaselineFrame : IDisposable
{
    private readonly FrameCapture capture;
    private readonly BaselineMeshes meshes = new();
    private readonly BaselineFonts fonts = new();
    /// <summary>
    /// Targets that a captured camera draws into, filled again in each DrawFrame; pictures holds
    /// fixed textures for the targets no camera draws. A target is in one of the two at most, and
    /// keys compare by reference.
    /// </summary>
    private readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, Texture2D> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pass> passes = new();
    private readonly BaselineUi ui;
    private Shader instanced;
    private Shader plain;
    private Raylib_cs.Material instancedMaterial;
    private Raylib_cs.Material plainMaterial;
    /// <summary>
    /// Uniform locations, looked up by name once in LoadShaders so that DrawPass need not search
    /// for them on each pass.
    /// </summary>
    private int iLight, iLightColor, iAmbient, iVertexColor, pLight, pLightColor, pAmbient;

    /// <summary>
    /// Instances is empty for a plain draw, whose vertices are used as they stand; Color is read
    /// for plain draws only, since an instanced group carries its tint inside its matrices.
    /// </summary>
    private sealed record Draw(Raylib_cs.Mesh Mesh, float UseVertexColor, Matrix4x4[] Instances, Raylib_cs.Color Color);

    private sealed class Pass
    {
        public required CapturedCamera Camera;
        public readonly List<Draw> Instanced = new();
        public readonly List<Draw> Plain = new();
        public readonly List<Draw> Particles = new();
    }

    public BaselineFrame(FrameCapture capture)
    {
        this.capture = capture;
        LoadShaders();
        // Passes come first because Prepare fills targets, and the picture loop below skips
        // whatever is already there.
        foreach (var camera in capture.Cameras) passes.Add(Prepare(camera));
        foreach (var (target, picture) in capture.Pictures)
            if (!targets.ContainsKey(target)) pictures[target] = Upload(picture);
        // Looks among the redrawn targets first, then the uploaded pictures; null makes the UI
        // leave the image out.
        ui = new BaselineUi(fonts, target => targets.TryGetValue(target, out var t) ? t.Texture : pictures.TryGetValue(target, out var p) ? p : null);
    }

    /// <summary>Mesh draws (instanced and plain) and the triangles of one frame, counted as they are sent.</summary>
    public int MeshDraws { get; private set; }
    public int Triangles { get; private set; }
    public int UiCommands => capture.Ui.Count;

    private unsafe void LoadShaders()
    {
        instanced = LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
        instanced.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(instanced, "mvp");
        // DrawMeshInstanced takes the location of the per-instance matrix from the model slot, so
        // here it holds a vertex attribute, while the plain shader below puts an ordinary uniform
        // in the same slot.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(instanced, "instanceTransform");
        iLight = GetShaderLocation(instanced, "lightDir");
        iLightColor = GetShaderLocation(instanced, "lightColor");
        iAmbient = GetShaderLocation(instanced, "ambient");
        iVertexColor = GetShaderLocation(instanced, "useVertexColor");
        plain = LoadShaderFromMemory(LitShader.PlainVertex, LitShader.Fragment);
        plain.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(plain, "mvp");
        plain.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(plain, "matModel");
        plain.Locs[(int)ShaderLocationIndex.ColorDiffuse] = GetShaderLocation(plain, "colDiffuse");
        pLight = GetShaderLocation(plain, "lightDir");
        pLightColor = GetShaderLocation(plain, "lightColor");
        pAmbient = GetShaderLocation(plain, "ambient");
        // Each material gets its own maps, so changing the plain albedo for every batch leaves the
        // instanced material's colour alone.
        instancedMaterial = LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
        plainMaterial = LoadMaterialDefault();
        plainMaterial.Shader = plain;
    }

    private Pass Prepare(CapturedCamera camera)
    {
        var pass = new Pass { Camera = camera };
        // Cameras that share a target share one texture: only the first creates it, and a later
        // pass draws over the earlier one unless its camera clears.
        if (camera.Target is { } target && !targets.ContainsKey(target))
        {
            var texture = LoadRenderTexture(target.Width, target.Height);
            SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets[target] = texture;
        }
        foreach (var group in camera.Groups)
        {
            // A mesh without vertices has no GPU copy and is dropped here, so DrawPass needs no
            // check of its own.
            if (!meshes.TryGet(group.Mesh, out var gpu)) continue;
            pass.Instanced.Add(new Draw(gpu, group.Mesh.HasColors ? 1f : 0f, Tinted(group.Transforms, group.Color), default));
        }
        foreach (var (mesh, color) in camera.Batches)
            if (meshes.TryGet(mesh, out var gpu)) pass.Plain.Add(new Draw(gpu, 1f, Array.Empty<Matrix4x4>(), ToRaylib(color)));
        // Particle instances are passed on as captured, without the transposing and tinting that
        // Tinted does for groups.
        foreach (var look in camera.Particles)
            if (meshes.TryGet(look.Mesh, out var particle)) pass.Particles.Add(new Draw(particle, 0f, look.Instances, default));
        // The result is ignored: the call loads the atlas now, under the same size and weight
        // DrawTexts will ask for, so that no file is read while a frame is drawn.
        foreach (var text in camera.Texts) fonts.Get(WorldTextPainter.AtlasSize(text.PixelHeight), text.Bold);
        return pass;
    }

    // A picture the game drew in an earlier frame, as a texture of the same size and pixels.
    private static unsafe Texture2D Upload(CapturedPicture picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            // The image only borrows the pinned managed bytes, so it must not be unloaded; the
            // pixels are on the GPU once LoadTextureFromImage returns. Rgba must hold Width *
            // Height * 4 bytes.
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    // Raylib takes column vectors; the tint rides in the bottom row, which an affine transform never uses.
    private static Matrix4x4[] Tinted(Matrix4x4[] transforms, EngineColor color)
    {
        var result = new Matrix4x4[transforms.Length];
        for (int i = 0; i < transforms.Length; i++)
        {
            // Translation sits in M41 to M43 before the transpose and in M14, M24 and M34 after
            // it, which frees M41 to M43 for red, green and blue. The result is a new array, so
            // the capture stays unchanged.
            var m = Matrix4x4.Transpose(transforms[i]);
            m.M41 = color.R;
            m.M42 = color.G;
            m.M43 = color.B;
            result[i] = m;
        }
        return result;
    }

    /// <summary>One whole frame: render targets, then the screen's cameras and UI, and the swap (<paramref name="beforeSwap"/> just before it).</summary>
    public void DrawFrame(Action? beforeSwap = null)
    {
        // Both counters start again here, so after the call they describe this frame alone.
        MeshDraws = 0;
        Triangles = 0;
        foreach (var pass in passes)
        {
            if (pass.Camera.Target is not { } target) continue;
            BeginTextureMode(targets[target]);
            DrawPass(pass);
            EndTextureMode();
        }
        BeginDrawing();
        // Stays false when every camera draws into a target; nothing has then cleared the window,
        // so it is cleared below before the UI goes on top.
        bool screen = false;
        foreach (var pass in passes)
        {
            if (pass.Camera.Target != null) continue;
            DrawPass(pass);
            screen = true;
        }
        if (!screen) ClearBackground(new Raylib_cs.Color(24, 28, 38, 255));
        ui.Draw(capture.Ui, capture.ScreenHeight);
        beforeSwap?.Invoke();
        EndDrawing();
    }

    /// <summary>
    /// Runs inside BeginTextureMode or BeginDrawing, whichever the caller opened. The light
    /// uniforms are set for every pass because all cameras share the two shaders.
    /// </summary>
    private void DrawPass(Pass pass)
    {
        var camera = pass.Camera;
        if (camera.Clears) ClearBackground(ToRaylib(camera.ClearColor));
        SetShaderValue(instanced, iLight, camera.LightTravel, ShaderUniformDataType.Vec3);
        SetShaderValue(instanced, iLightColor, camera.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(instanced, iAmbient, camera.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(plain, pLight, camera.LightTravel, ShaderUniformDataType.Vec3);
        SetShaderValue(plain, pLightColor, camera.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(plain, pAmbient, camera.Ambient, ShaderUniformDataType.Vec3);
        // This camera is only a placeholder: BeginMode3D sets up depth testing and matrices of its
        // own, which the next two lines replace with the captured ones. Setting them earlier would
        // have no effect, as BeginMode3D would overwrite them.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        foreach (var draw in pass.Instanced)
        {
            SetShaderValue(instanced, iVertexColor, draw.UseVertexColor, ShaderUniformDataType.Float);
            DrawMeshInstanced(draw.Mesh, instancedMaterial, draw.Instances, draw.Instances.Length);
            MeshDraws++;
            // A mesh of 12 triangles with 50 instances adds 600 triangles but only one mesh draw.
            Triangles += draw.Mesh.TriangleCount * draw.Instances.Length;
        }
        foreach (var draw in pass.Plain)
        {
            // The material is shared, so the colour must be set before each draw; DrawMesh sends
            // it through the colDiffuse location.
            unsafe { plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color; }
            DrawMesh(draw.Mesh, plainMaterial, Matrix4x4.Identity);
            MeshDraws++;
            Triangles += draw.Mesh.TriangleCount;
        }
        // Particles are left out of the triangles, as the game counts them.
        if (pass.Particles.Count > 0) SetShaderValue(instanced, iVertexColor, 0f, ShaderUniformDataType.Float);
        // An instanced group may have left the vertex-colour switch on, so it was set to 0 just
        // before; one setting serves the whole list.
        foreach (var particles in pass.Particles)
        {
            DrawMeshInstanced(particles.Mesh, instancedMaterial, particles.Instances, particles.Instances.Length);
            MeshDraws++;
        }
        if (camera.Texts.Count > 0) DrawTexts(camera.Texts);
        EndMode3D();
    }

    private void DrawTexts(List<WorldTextItem> texts)
    {
        // Flushes what is already batched before the state changes, as Raylib applies culling and
        // depth state at once but draws batched vertices later. With depth writes off but the
        // depth test still on, meshes can hide a text, while the shadow and its text, lying in one
        // plane, do not reject each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var item in texts)
        {
            int size = WorldTextPainter.AtlasSize(item.PixelHeight);
            var font = fonts.Get(size, item.Bold);
            float spacing = size * 0.02f;
            // Converts the font's own pixels to atlas pixels: a BaseSize of 10 at size 40 gives 4.
            float scale = size / (float)font.BaseSize;
            float width = MeasureTextEx(font, item.Content, size, spacing).X;
            // From here right and down are the world length of one atlas pixel: a Height of 0.5 at
            // size 50 makes each step 0.01 along Right or against Up. Widths and offsets can then
            // stay in pixels.
            var right = item.Right * (item.Height / size);
            var down = -item.Up * (item.Height / size);
            // Moves half the measured width left and half the size up, so the text is centred on
            // Centre and origin is its top left corner.
            var origin = item.Centre - right * (width / 2f) - down * (size / 2f);
            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // The shadow goes first, shifted by 5% of the size right and down, so that the text
            // covers it.
            if (item.ShadowColor.A > 0) Glyphs(font, item.Content, origin + (right + down) * (size * 0.05f), right, down, scale, spacing, item.ShadowColor);
            Glyphs(font, item.Content, origin, right, down, scale, spacing, item.Color);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // The glyphs must be flushed while culling and depth writes are still off; restoring the
        // state first would apply it to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Emits one quad per glyph into the batch the caller opened with the font's texture set. The
    /// pen advances along right, in atlas pixels.
    /// </summary>
    private static unsafe void Glyphs(Font font, string content, Vector3 origin, Vector3 right, Vector3 down, float scale, float spacing, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        float pen = 0, pad = font.GlyphPadding, tw = font.Texture.Width, th = font.Texture.Height;
        // Runes keep a surrogate pair together as one code point, which is what GetGlyphIndex
        // expects.
        foreach (var rune in content.EnumerateRunes())
        {
            int index = GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                // The quad covers the glyph's rectangle plus the atlas padding on each side, and
                // starts that much earlier to keep the glyph in place: with a padding of 4 and
                // scale 1, a 20 by 30 glyph gets a 28 by 38 quad.
                var topLeft = origin + right * (pen + (glyph.OffsetX - pad) * scale) + down * ((glyph.OffsetY - pad) * scale);
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                Vertex(topLeft, u0, v0);
                Vertex(topLeft + down * h, u0, v1);
                Vertex(topLeft + down * h + right * w, u1, v1);
                Vertex(topLeft + right * w, u1, v0);
            }
            // A glyph without an advance moves the pen by its width. Spaces reach this line too,
            // though they draw nothing.
            pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate must come first, because Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        fonts.Dispose();
        meshes.Dispose();
        foreach (var target in targets.Values) UnloadRenderTexture(target);
        targets.Clear();
        foreach (var picture in pictures.Values) UnloadTexture(picture);
        pictures.Clear();
        UnloadShader(instanced);
        UnloadShader(plain);
    }
}
