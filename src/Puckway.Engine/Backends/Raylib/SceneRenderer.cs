using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Particles;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Puckway.Engine.Rendering.Color;
using EngineMesh = Puckway.Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Draws the 3D part of a frame: every camera in depth order (render-target cameras into their textures
/// first), each as instanced groups plus merged static batches, then the particles. Matrices come from the
/// engine's mirrored camera (System.Numerics, row vectors) and are transposed for Raylib's column vectors.
/// Each frame starts by freeing the GPU copies of disposed meshes and targets, and, when a sweep is due,
/// of every mesh and target the world's live objects no longer use.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshes meshes = new();
    private readonly RenderFrame frame = new();
    private readonly List<Camera> cameras = new();
    private readonly List<RenderFrame> screenFrames = new();
    private int screenFrameCount;
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly EngineMesh[] particleMeshes = Enum.GetValues<ParticleLook>().Select(ParticleLookMeshes.Build).ToArray();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[1024];
    private readonly GpuCopies<RenderTarget, RenderTexture2D> targets = new(UnloadRenderTexture);
    private readonly GpuSweep sweep = new();

    private Shader instancedShader;
    private Shader plainShader;
    private Material instancedMaterial;
    private Material plainMaterial;
    private int instLightDir, instLightColor, instAmbient, instUseVertexColor;
    private int plainLightDir, plainLightColor, plainAmbient;

    public int DrawCalls { get; private set; }

    /// <summary>Cameras drawn into render targets this frame: a picture the UI shows may have changed.</summary>
    public int TargetsDrawn { get; private set; }

    /// <summary>Triangles sent by the 3D pass this frame (before back faces are culled; particles and texts left out).</summary>
    public int Triangles { get; private set; }

    /// <summary>While set, every camera pass drawn is copied into it (a benchmark's replay of the frame).</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>Draws the world texts of each camera's frame; none draws no text.</summary>
    public WorldTextPainter? TextPainter { get; set; }

    /// <summary>GPU meshes held now (the particle shapes included once drawn).</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Render textures held now.</summary>
    public int TextureCount => targets.Count;

    public unsafe void Load()
    {
        instancedShader = LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(instancedShader, "mvp");
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(instancedShader, "instanceTransform");
        instLightDir = GetShaderLocation(instancedShader, "lightDir");
        instLightColor = GetShaderLocation(instancedShader, "lightColor");
        instAmbient = GetShaderLocation(instancedShader, "ambient");
        instUseVertexColor = GetShaderLocation(instancedShader, "useVertexColor");

        plainShader = LoadShaderFromMemory(LitShader.PlainVertex, LitShader.Fragment);
        plainShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(plainShader, "mvp");
        plainShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(plainShader, "matModel");
        plainShader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = GetShaderLocation(plainShader, "colDiffuse");
        plainLightDir = GetShaderLocation(plainShader, "lightDir");
        plainLightColor = GetShaderLocation(plainShader, "lightColor");
        plainAmbient = GetShaderLocation(plainShader, "ambient");

        instancedMaterial = LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        plainMaterial = LoadMaterialDefault();
        plainMaterial.Shader = plainShader;
    }

    /// <summary>Draws every render-target camera into its texture. Call before BeginDrawing's screen pass.</summary>
    public void DrawTargets(World world)
    {
        DrawCalls = 0;
        Triangles = 0;
        TargetsDrawn = 0;
        ReleaseUnused(world);
        world.Rendering.GetCamerasInDrawOrder(cameras);
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } target) continue;
            if (!TryGetTargetTexture(target, out var texture)) continue;
            BeginTextureMode(texture);
            world.Rendering.BuildFrame(camera, frame);
            DrawCamera(world, camera, frame, clear: true);
            EndTextureMode();
            TargetsDrawn++;
        }
    }

    /// <summary>
    /// Builds what each screen camera sees this frame, for <see cref="DrawScreen"/>, and tells
    /// <paramref name="check"/> about it (live particles count as moving). Call after <see cref="DrawTargets"/>.
    /// </summary>
    public void PrepareScreen(World world, StillFrameCheck check)
    {
        screenFrameCount = 0;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture != null) continue;
            if (screenFrameCount == screenFrames.Count) screenFrames.Add(new RenderFrame());
            var prepared = screenFrames[screenFrameCount++];
            world.Rendering.BuildFrame(camera, prepared);
            check.Add(prepared);
            if (HasLiveParticles(world, camera)) check.MarkMoving();
        }
    }

    /// <summary>Draws the screen cameras prepared by <see cref="PrepareScreen"/>, the first one clearing the screen.</summary>
    public void DrawScreen(World world)
    {
        bool cleared = false;
        for (int i = 0; i < screenFrameCount; i++)
        {
            var prepared = screenFrames[i];
            if (prepared.Camera == null) continue;
            DrawCamera(world, prepared.Camera, prepared, clear: !cleared);
            cleared = true;
        }
        if (!cleared) ClearBackground(new Raylib_cs.Color(24, 28, 38, 255));
    }

    /// <summary>The GPU texture of a render target, made on first use; false for a disposed target.</summary>
    public bool TryGetTargetTexture(RenderTarget target, out RenderTexture2D texture)
    {
        if (target.IsDisposed)
        {
            texture = default;
            return false;
        }
        if (!targets.TryGet(target, out texture))
        {
            texture = LoadRenderTexture(target.Width, target.Height);
            SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets.Add(target, texture);
        }
        return true;
    }

    // Runs before anything is drawn this frame, so nothing it frees is still in use by a draw.
    private void ReleaseUnused(World world)
    {
        meshes.ReleaseDisposed();
        targets.ReleaseDisposed();
        if (!sweep.TryCollect(world)) return;
        foreach (var mesh in particleMeshes) sweep.Meshes.Add(mesh);
        meshes.ReleaseUnused(sweep.Meshes);
        targets.ReleaseUnused(sweep.Targets);
    }

    private static bool HasLiveParticles(World world, Camera camera)
    {
        var components = world.Lifecycle.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps && ps.IsActiveAndEnabled && ps.ParticleCount > 0 && camera.CullingMask.Contains(ps.SceneObject.Layer))
                return true;
        return false;
    }

    private unsafe void DrawCamera(World world, Camera camera, RenderFrame frame, bool clear)
    {
        Triangles += frame.TriangleCount;
        if (clear) ClearBackground(ToRaylib(frame.ClearColor));

        // The direction the light travels in; a scene without a light gets a high sun from behind the camera.
        var travel = Vector3.Normalize(frame.LightDirection.LengthSquared() > 0 ? frame.LightDirection : new Vector3(0.3f, -1f, 0.4f));
        var lightColor = ToVector(frame.LightColor) * frame.LightIntensity;
        var ambient = ToVector(frame.AmbientColor);
        SetShaderValue(instancedShader, instLightDir, travel, ShaderUniformDataType.Vec3);
        SetShaderValue(instancedShader, instLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(instancedShader, instAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(plainShader, plainLightDir, travel, ShaderUniformDataType.Vec3);
        SetShaderValue(plainShader, plainLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(plainShader, plainAmbient, ambient, ShaderUniformDataType.Vec3);

        CapturedCamera? copy = null;
        if (Capture != null)
        {
            copy = new CapturedCamera
            {
                Target = frame.Target, Clears = clear, ClearColor = frame.ClearColor, View = frame.View, Projection = frame.Projection,
                LightTravel = travel, LightColor = lightColor, Ambient = ambient, Triangles = frame.TriangleCount,
            };
            foreach (var group in frame.Groups) copy.Groups.Add(new CapturedGroup(group.Mesh, group.Color, group.Transforms.ToArray()));
            foreach (var batch in frame.StaticBatches) copy.Batches.Add((batch.Mesh, batch.Material.Color));
            copy.Texts.AddRange(frame.Texts);
            Capture.Cameras.Add(copy);
        }

        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));

        foreach (var group in frame.Groups)
        {
            if (!meshes.TryGet(group.Mesh, out var gpu)) continue;
            float useVertexColors = group.Mesh.HasColors ? 1f : 0f;
            SetShaderValue(instancedShader, instUseVertexColor, useVertexColors, ShaderUniformDataType.Float);
            DrawInstances(gpu, group.Transforms, group.Color);
        }
        foreach (var batch in frame.StaticBatches)
        {
            if (!meshes.TryGet(batch.Mesh, out var gpu)) continue;
            plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(batch.Material.Color);
            DrawMesh(gpu, plainMaterial, Matrix4x4.Identity);
            DrawCalls++;
        }
        DrawParticles(world, camera, copy);
        if (TextPainter != null) DrawCalls += TextPainter.Draw(frame.Texts);
        EndMode3D();
    }

    private void DrawInstances(Raylib_cs.Mesh gpu, ReadOnlySpan<Matrix4x4> transforms, EngineColor color)
    {
        EnsureBuffer(transforms.Length);
        for (int i = 0; i < transforms.Length; i++)
        {
            var m = Matrix4x4.Transpose(transforms[i]);
            // The tint rides in the bottom row, which an affine transform never uses.
            m.M41 = color.R;
            m.M42 = color.G;
            m.M43 = color.B;
            instanceBuffer[i] = m;
        }
        DrawMeshInstanced(gpu, instancedMaterial, instanceBuffer, transforms.Length);
        DrawCalls++;
    }

    // Each look of particle is one instanced draw; a capture under way gets a copy of each.
    private void DrawParticles(World world, Camera camera, CapturedCamera? copy)
    {
        particleSystems.Clear();
        var components = world.Lifecycle.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps && ps.IsActiveAndEnabled && ps.ParticleCount > 0 && camera.CullingMask.Contains(ps.SceneObject.Layer))
                particleSystems.Add(ps);
        if (particleSystems.Count == 0) return;

        // Every particle is a flat shape turned to the camera: its rows are the camera's right, up and back.
        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;
        var back = -view.Forward;
        var facing = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, back.X, back.Y, back.Z, 0, 0, 0, 0, 1);
        SetShaderValue(instancedShader, instUseVertexColor, 0f, ShaderUniformDataType.Float);
        for (int look = 0; look < particleMeshes.Length; look++)
        {
            int n = 0;
            foreach (var ps in particleSystems)
                if ((int)ps.Look == look) n += ps.ParticleCount;
            if (n == 0 || !meshes.TryGet(particleMeshes[look], out var gpu)) continue;
            EnsureBuffer(n);
            int k = 0;
            foreach (var ps in particleSystems)
            {
                if ((int)ps.Look != look) continue;
                bool local = ps.SimulationSpace == SimulationSpace.Local;
                var toWorld = ps.Transform.LocalToWorld;
                foreach (ref readonly var p in ps.Particles)
                {
                    var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                    var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationZ(p.Rotation * MathF.PI / 180f) * facing * Matrix4x4.CreateTranslation(position);
                    m = Matrix4x4.Transpose(m);
                    m.M41 = p.Color.X;
                    m.M42 = p.Color.Y;
                    m.M43 = p.Color.Z;
                    instanceBuffer[k++] = m;
                }
            }
            DrawMeshInstanced(gpu, instancedMaterial, instanceBuffer, k);
            DrawCalls++;
            copy?.Particles.Add(new CapturedParticles(particleMeshes[look], instanceBuffer.AsSpan(0, k).ToArray()));
        }
    }

    private void EnsureBuffer(int count)
    {
        if (instanceBuffer.Length < count) instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        targets.ReleaseAll();
        UnloadShader(instancedShader);
        UnloadShader(plainShader);
    }
}
