using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;
using EngineMaterial = Platform.Rendering.Material;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.RaylibHost;

/// <summary>
/// Draws a world's frame: sky, the 3D scene from the main camera (static scenery merged per material, then
/// moving renderers, each culled against the view and batched per material), the 3D passes, then the screen passes.
/// </summary>
internal sealed unsafe class SceneRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly StaticBatches _static = new();
    private readonly DynamicBatches _dynamic = new();
    private readonly SceneShader _shader = new();
    private readonly List<IHostPass> _passes;
    private Raylib_cs.Material _material;
    private readonly bool _batchMoving;
    private Frustum _frustum;
    private ViewRect _view;
    private int _windowWidth;
    private int _windowHeight;

    public SceneRenderer(List<IHostPass> passes, GpuTextures textures, bool batchMoving = true)
    {
        _textures = textures;
        _passes = passes;
        _batchMoving = batchMoving;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>GL draws of scene meshes in the last frame.</summary>
    public int Draws { get; private set; }

    public void Render(World world)
    {
        _meshes.BeginFrame();
        Draws = 0;
        RenderSettings settings = world.Service<RenderSettings>();
        Raylib.ClearBackground(ToRaylib(settings.SkyColor));
        RenderRegistry registry = world.Service<RenderRegistry>();
        Rendering.Camera? camera = registry.MainCamera;
        if (camera is not null)
        {
            Begin3D(camera, world);
            SetFrameUniforms(registry, settings, camera.Transform.Position);
            DrawStatic(registry);
            DrawDynamic(registry);

            // passes draw in engine coordinates through the mirrored view, so their winding is reversed: draw both sides
            Rlgl.DisableBackfaceCulling();
            RunPasses(world, HostStage.Scene3D);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        RunPasses(world, HostStage.Screen2D);
    }

    public void RunPasses(World world, HostStage stage)
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            _passes[i].Run(world, stage);
        }
    }

    /// <summary>Where the game's view lies in the window (the letterbox), for views drawn into part of it.</summary>
    public void SetView(ViewRect view, int windowWidth, int windowHeight)
    {
        _view = view;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
    }

    /// <summary>
    /// Draws a scene view into its rectangle, in the middle of the UI pass: the renderers on the display layer, from
    /// the view's eye, with its own light and no fog; then gives the UI back its view and projection.
    /// </summary>
    public void RenderView(World world, SceneView sceneView)
    {
        if (sceneView.Eye is not { } eye)
        {
            return;
        }

        UiRect r = sceneView.RectTransform.WindowRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        ViewRect view = _view.Width > 0 ? _view : new ViewRect(0, 0, world.Screen.Width, world.Screen.Height);
        int windowHeight = _windowHeight > 0 ? _windowHeight : view.Height;
        int glY = windowHeight - (view.Y + y + h);
        Rlgl.Viewport(view.X + x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X + x, glY, w, h);
        Raylib.ClearBackground(ToRaylib(sceneView.Background));
        BeginProjection(eye.Position, eye.Rotation, sceneView.FieldOfView, (float)w / h, sceneView.NearClip, sceneView.FarClip);
        EngineColor light = sceneView.LightColor;
        _shader.SetFrame(Vector3.Normalize(sceneView.LightDirection), Rgb(light), Rgb(sceneView.Ambient), eye.Position, false, Vector3.Zero, new Vector2(1000f, 1001f));
        RenderRegistry registry = world.Service<RenderRegistry>();
        MeshRenderer[] items = registry.DynamicRenderers;
        for (int i = 0; i < registry.DynamicCount; i++)
        {
            MeshRenderer m = items[i];
            if (m.GameObject.Layer != SceneView.DisplayLayer || !m.IsActiveAndEnabled || m.Mesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            Matrix4x4 model = m.Transform.LocalToWorld;
            EngineMaterial?[] materials = m.SharedMaterials;
            for (int k = 0; k < materials.Length; k++)
            {
                if (materials[k] is { } material)
                {
                    DrawOne(mesh, model, material);
                }
            }
        }

        Raylib.EndMode3D();

        // back to the game's view: the whole view rectangle, scissored only when the window is letterboxed
        int viewGlY = windowHeight - view.Y - view.Height;
        Rlgl.Viewport(view.X, viewGlY, view.Width, view.Height);
        if (view.Fills(_windowWidth > 0 ? _windowWidth : view.Width, windowHeight))
        {
            Rlgl.DisableScissorTest();
        }
        else
        {
            Rlgl.Scissor(view.X, viewGlY, view.Width, view.Height);
        }
    }

    private void Begin3D(Rendering.Camera camera, World world)
    {
        float aspect = world.Screen.Height > 0 ? (float)world.Screen.Width / world.Screen.Height : 1f;
        BeginProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    private void BeginProjection(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        float fovY = fieldOfView * MathF.PI / 180f;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(fovY, aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Handedness.ViewMatrix(position, rotation));
        Rlgl.EnableDepthTest();
        _frustum = new Frustum(position, rotation, fovY, aspect, near, far);
    }

    private void SetFrameUniforms(RenderRegistry registry, RenderSettings settings, Vector3 viewPosition)
    {
        Light? light = registry.MainLight;
        Vector3 direction = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(light.Direction);
        Vector3 lightColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        float fogStart = settings.FogStartDistance;
        float fogEnd = MathF.Max(settings.FogEndDistance, fogStart + 0.001f);
        _shader.SetFrame(direction, lightColor, Rgb(settings.AmbientColor), viewPosition, settings.Fog, Rgb(settings.FogColor), new Vector2(fogStart, fogEnd));
    }

    // The first batch, when it is the widest, is the ground under the whole town. Drawn first it was shaded in
    // full and then mostly covered (on a software rasteriser that was a third of a full-HD frame); drawn last with a
    // strict depth test, only its visible pixels are shaded, and it still loses every tie it lost when drawn first,
    // so the picture is the same (all of it opaque, so no blend sees a different background).
    private void DrawStatic(RenderRegistry registry)
    {
        _static.Sync(registry);
        int count = _static.Count;
        bool groundLast = count > 1 && _static.FirstIsWidest && GlDepthFunc.Available && _static.AllOpaque();
        for (int i = groundLast ? 1 : 0; i < count; i++)
        {
            DrawBatch(_static[i]);
        }

        if (groundLast)
        {
            GlDepthFunc.SetLess();
            DrawBatch(_static[0]);
            GlDepthFunc.SetLessOrEqual();
        }
    }

    private void DrawBatch(StaticBatches.Batch batch)
    {
        if (!_frustum.Sees(batch.Bounds))
        {
            return;
        }

        Matrix4x4 identity = Matrix4x4.Identity;
        Bind(batch.Material);
        for (int p = 0; p < batch.Pieces.Length; p++)
        {
            Raylib.DrawMesh(batch.Pieces[p], _material, identity);
            Draws++;
        }
    }

    private void DrawDynamic(RenderRegistry registry)
    {
        _dynamic.BeginFrame();
        MeshRenderer[] items = registry.DynamicRenderers;
        int count = registry.DynamicCount;
        for (int i = 0; i < count; i++)
        {
            MeshRenderer r = items[i];
            if (!r.IsActiveAndEnabled || r.Mesh is not { VertexCount: > 0 } mesh || r.GameObject.Layer == SceneView.DisplayLayer)
            {
                continue;
            }

            Matrix4x4 world = r.Transform.LocalToWorld;
            if (!_frustum.Sees(mesh.Bounds.Transform(world)))
            {
                continue;
            }

            EngineMaterial?[] materials = r.SharedMaterials;
            bool batch = _batchMoving && DynamicBatches.Batches(mesh);
            for (int k = 0; k < materials.Length; k++)
            {
                if (materials[k] is not { } material)
                {
                    continue;
                }

                if (batch)
                {
                    _dynamic.Add(material, mesh, world);
                }
                else
                {
                    DrawOne(mesh, world, material);
                }
            }
        }

        DrawGroups();
    }

    private void DrawGroups()
    {
        Matrix4x4 identity = Matrix4x4.Identity;
        for (int g = 0; g < _dynamic.ActiveCount; g++)
        {
            BatchGroup group = _dynamic.Active(g);
            if (group.Count == 1)
            {
                // a material only one part uses gains nothing from the copy
                DrawOne(group.FirstMesh, group.FirstWorld, group.Material);
                continue;
            }

            group.Pack();
            Bind(group.Material);
            for (int b = 0; b < group.BufferCount; b++)
            {
                // vertices are already in world space, like the merged scenery
                Raylib.DrawMesh(_dynamic.Upload(group[b]), _material, identity);
                Draws++;
            }
        }
    }

    private void DrawOne(EngineMesh mesh, Matrix4x4 world, EngineMaterial material)
    {
        GpuMesh gpu = _meshes.Get(mesh);
        Matrix4x4 model = Handedness.ToRaylib(world);
        Bind(material);
        for (int p = 0; p < gpu.Pieces.Length; p++)
        {
            Raylib.DrawMesh(gpu.Pieces[p], _material, model);
            Draws++;
        }
    }

    private void Bind(EngineMaterial material)
    {
        MaterialMap* albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Texture = material.MainTexture is { } texture ? _textures.Get(texture, mipmaps: true) : GpuTextures.White;
        albedo->Color = ToRaylib(material.Color);
        EngineColor rim = material.Rim;
        _material.Shader = _shader.For(material.MainTexture is not null, material.Unlit, new Vector4(rim.R, rim.G, rim.B, rim.A));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        Rendering.Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        _static.Dispose();
        _dynamic.Dispose();
        _meshes.Dispose();

        // the maps point at textures the host owns: free only the map array
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        _shader.Dispose();
    }
}
