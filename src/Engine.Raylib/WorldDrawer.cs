using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the world's renderers with raylib into whatever target is bound (the window's
/// picture, or a benchmark's window). Holds the sprites' textures (loaded on first use, kept in
/// <see cref="Sprite.BackendHandle"/>) and the material shader; needs an open window.
/// Other renderer kinds can be drawn in the same back-to-front order through <see cref="Register{T}"/>.
/// </summary>
public sealed class WorldDrawer : IDisposable
{
    private sealed class SpriteTexture(WorldDrawer owner, Texture2D texture, bool valid, bool opaque = false)
    {
        public readonly WorldDrawer Owner = owner;
        public Texture2D Texture = texture;
        public readonly bool Valid = valid;
        /// <summary>Every pixel of the picture is fully opaque.</summary>
        public readonly bool Opaque = opaque;
        public bool Mipmapped;

        /// <summary>Where the picture stands in <see cref="Texture"/> when that is an atlas (see <see cref="SpriteAtlas"/>).</summary>
        public SpriteAtlas.Place? InAtlas;

        /// <summary>The picture in a texture of its own, for those who draw the whole texture (the UI, particles): made when first asked for.</summary>
        public SpriteTexture? Alone;

        public int Width => InAtlas is { Sprite: { } s } ? s.Width : Texture.Width;
        public int Height => InAtlas is { Sprite: { } s } ? s.Height : Texture.Height;
    }

    /// <summary>
    /// A texture drawn at less than this part of its size on either axis gets mipmaps; larger,
    /// bilinear filtering alone looks the same and costs less.
    /// </summary>
    public const float MipmapBelowScale = 0.5f;

    /// <summary>
    /// How a mipmapped texture is filtered: trilinear by default. Bilinear within the nearest level
    /// looks the same on the world's sprites (they keep one size) and measured no cheaper with the
    /// software renderer; it is here for measuring.
    /// </summary>
    public static TextureFilter MipmapFilter { get; set; } = TextureFilter.Trilinear;

    /// <summary>False draws shrunk sprites from their full-size picture (a measurement's comparison).</summary>
    public static bool MipmapShrunk { get; set; } = true;

    /// <summary>
    /// The small still sprites a scene's objects show shrunk (the level's items) are packed into one
    /// texture when the scene is first drawn (see <see cref="SpriteAtlas"/>); false gives each its own (a comparison).
    /// </summary>
    public static bool PackShrunkSprites { get; set; } = true;

    /// <summary>A picture of at least this many pixels (a 1024 × 1024 one holds 4 MB) is let go when a scene starts that does not show it.</summary>
    public const long LargePicturePixels = 1024 * 1024;

    private readonly List<Sprite> _loaded = new();
    private readonly List<SpriteRenderer> _preloadRenderers = new();
    private readonly List<Animator> _preloadAnimators = new();
    private readonly HashSet<Sprite> _shown = new();
    private readonly List<(Sprite Sprite, Vector2 Scale)> _toReady = new();
    private readonly List<Sprite> _toPack = new();
    private readonly List<SpriteAtlas.Place> _packed = new();
    private readonly List<Texture2D> _atlases = new();
    private readonly List<Texture2D> _spares = new();
    private readonly Dictionary<Type, Action<Renderer, WorldView>> _drawers = new();
    private readonly MaterialShader _material = new();
    private bool _disposed;

    /// <summary>Draws <paramref name="renderers"/> in the order given.</summary>
    public void Draw(IReadOnlyList<Renderer> renderers, in WorldView view)
    {
        if (!view.CanDraw) return;
        for (int i = 0; i < renderers.Count; i++)
        {
            RaylibPlatform.PollWhileDrawing();
            switch (renderers[i])
            {
                case SpriteRenderer s: DrawSprite(s, view); break;
                case LineRenderer l: DrawLine(l, view); break;
                case { } other: DrawOther(other, view); break;
            }
        }
        EndUnblended();
        _material.Stop();
    }

    /// <summary>
    /// Lets a later kind of renderer (particles, for instance) be drawn in its place in the
    /// world's order: <paramref name="draw"/> gets the renderer and the view and draws with raylib
    /// in picture pixels (<see cref="WorldView.WorldToPixels"/>).
    /// </summary>
    public void Register<T>(Action<T, WorldView> draw) where T : Renderer =>
        _drawers[typeof(T)] = (r, v) => draw((T)r, v);

    public void DrawSprite(SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.sprite;
        var c = renderer.color;
        if (sprite == null || c.A <= 0) return;
        var handle = HandleOf(sprite);
        if (!handle.Valid) return;
        var texture = handle.Texture;
        var t = renderer.Transform;
        var placement = SpritePlacement.Compute(sprite, handle.Width, handle.Height,
            t.Position, t.Rotation, t.LossyScale, renderer.flipX, renderer.flipY, view);
        if (placement.IsEmpty) return;
        if (handle.InAtlas is { } place)
            placement = placement with { Source = placement.Source with { X = placement.Source.X + place.X, Y = placement.Source.Y + place.Y } };
        MipmapIfShrunk(sprite, placement.Dest.Width, placement.Dest.Height);

        bool material = MaterialShader.IsNeeded(renderer.brightness, renderer.hueShift);
        if (material)
        {
            EndUnblended();
            if (!_material.Use(renderer.brightness, renderer.hueShift))
            {
                float b = Math.Max(0f, renderer.brightness);
                c = new Color(c.R * b, c.G * b, c.B * b, c.A);
            }
        }
        else
        {
            _material.Stop();
        }
        DrawWork.Quad(texture.Id, placement.Dest.Width, placement.Dest.Height);
        bool unblended = handle.Opaque && c.A >= 1f && !material && DrawOpaqueUnblended;
        if (unblended)
        {
            BeginUnblended();
            DrawWork.UnblendedQuads++;
        }
        else EndUnblended();
        RL.DrawTexturePro(texture, placement.Source, placement.Dest, placement.Origin, placement.Rotation, ToRaylib(c));
    }

    /// <summary>False blends opaque pictures like any other (a comparison: the picture is the same either way).</summary>
    public static bool DrawOpaqueUnblended { get; set; } = true;

    private bool _unblended;

    /// <summary>
    /// An opaque picture at full alpha blends to exactly its own colour (and the picture's alpha stays 1),
    /// so it is drawn with blending off: the same pixels, and the software renderer neither reads the
    /// picture under it nor keeps what it covers (the level's backdrop fills the whole picture). Opaque
    /// sprites in a row share one batch; raylib sets blending per batch, so the batch before is drawn first.
    /// </summary>
    private void BeginUnblended()
    {
        if (_unblended) return;
        _unblended = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private void EndUnblended()
    {
        if (!_unblended) return;
        _unblended = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The polyline through the world points, <see cref="LineRenderer.width"/> world units thick.</summary>
    public void DrawLine(LineRenderer line, in WorldView view)
    {
        int n = line.PositionCount;
        if (n < 2 || line.color.A <= 0) return;
        float thick = line.width * view.PixelsPerUnit;
        if (!(thick > 0)) return;
        EndUnblended();
        _material.Stop();
        var color = ToRaylib(line.color);
        // Round joints hide the notches between thick segments; drawn over a translucent line they
        // would show as darker dots, so such lines go without.
        bool joints = line.color.A >= 1f && thick > 2f && n > 2;
        Vector2 a = view.WorldToPixels(line.GetWorldPosition(0));
        for (int i = 1; i < n; i++)
        {
            Vector2 b = view.WorldToPixels(line.GetWorldPosition(i));
            RL.DrawLineEx(a, b, thick, color);
            if (joints && i < n - 1) RL.DrawCircleV(b, thick * 0.5f, color);
            a = b;
        }
    }

    private void DrawOther(Renderer renderer, in WorldView view)
    {
        if (!_drawers.TryGetValue(renderer.GetType(), out var draw)) return;
        EndUnblended();
        _material.Stop();
        try { draw(renderer, view); }
        catch (Exception e) { Log.Exception("drawing " + renderer, e); }
    }

    /// <summary>
    /// Loads the textures the scene shows as it stands: its active sprites' pictures and every frame of
    /// its active animators' clips, so a clip played for the first time mid-play reads no file in that frame.
    /// Those the view shows shrunk get their mipmaps here too: made later, in the frame a picture is first
    /// drawn, they wait for the frame before to be rasterised (tens of ms with a software renderer).
    /// </summary>
    public void Preload(Scene scene, in WorldView view)
    {
        // Inactive objects count as shown: they may be switched on at any time. Active ones are readied now.
        scene.FindObjectsOfType(_preloadRenderers, includeInactive: true);
        scene.FindObjectsOfType(_preloadAnimators, includeInactive: true);
        foreach (var r in _preloadRenderers)
        {
            if (r.sprite == null) continue;
            Shown(r.sprite, r.SceneObject.ActiveInHierarchy, r.Transform.LossyScale);
            // An animated object's frames change: they keep their own textures, as the animators' other frames do.
            if (r.SceneObject.ActiveInHierarchy && r.SceneObject.GetComponentInParent<Animator>() == null && Packs(r.sprite, r.Transform.LossyScale, view) && !_toPack.Contains(r.sprite))
                _toPack.Add(r.sprite);
        }
        foreach (var a in _preloadAnimators)
        {
            if (a.controller == null) continue;
            bool active = a.SceneObject.ActiveInHierarchy;
            var scale = a.Transform.LossyScale;
            foreach (var state in a.controller.states)
                foreach (var frame in state.frames)
                    if (frame != null) Shown(frame, active, scale);
        }
        // Backgrounds go first, so the scene's own can be written into their textures.
        ReleaseLargeNotShown();
        Pack();
        foreach (var (sprite, scale) in _toReady) Ready(sprite, scale, view);
        UnloadSpares();
        _preloadRenderers.Clear();
        _preloadAnimators.Clear();
        _shown.Clear();
        _toReady.Clear();
        _toPack.Clear();
    }

    // Not loaded yet, small, and shown shrunk: a sprite that would get mipmaps of its own.
    private static bool Packs(Sprite sprite, Vector2 scale, in WorldView view)
    {
        if (!PackShrunkSprites || !MipmapShrunk || sprite.BackendHandle != null) return false;
        if (sprite.Width > SpriteAtlas.MaxSide || sprite.Height > SpriteAtlas.MaxSide || sprite.Width <= 0 || sprite.Height <= 0) return false;
        var p = SpritePlacement.Compute(sprite, sprite.Width, sprite.Height, Vector2.Zero, 0, scale, false, false, view);
        return !p.IsEmpty && IsShrunk(p.Dest.Width, p.Dest.Height, sprite.Width, sprite.Height);
    }

    private void Pack()
    {
        if (_toPack.Count < 2 || !SpriteAtlas.TryBuild(_toPack, MipmapFilter, _packed, out var atlas)) return;
        _atlases.Add(atlas);
        foreach (var place in _packed)
        {
            place.Sprite.BackendHandle = new SpriteTexture(this, atlas, true) { InAtlas = place, Mipmapped = true };
            _loaded.Add(place.Sprite);
        }
        _packed.Clear();
    }

    private void Shown(Sprite sprite, bool active, Vector2 scale)
    {
        _shown.Add(sprite);
        if (active) _toReady.Add((sprite, scale));
    }

    /// <summary>
    /// Lets go of the large pictures (backgrounds) no object of the starting scene shows: each
    /// holds megabytes, and a scene shows one or two. Their textures wait as spares while the
    /// scene's pictures load: a software renderer frees a texture only once the frames that drew it
    /// are finished, so a new one made now would stand beside it, and a spare of the same size takes
    /// the new picture instead. One asked for again later is read again.
    /// </summary>
    private void ReleaseLargeNotShown()
    {
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            var sprite = _loaded[i];
            if (sprite.BackendHandle is not SpriteTexture { Valid: true, InAtlas: null } handle || handle.Owner != this) continue;
            if ((long)handle.Texture.Width * handle.Texture.Height < LargePicturePixels || _shown.Contains(sprite)) continue;
            _spares.Add(handle.Texture);
            sprite.BackendHandle = null;
            _loaded.RemoveAt(i);
            DrawWork.TexturesReleased++;
        }
    }

    /// <summary>Loads a large picture a strip at a time, into a spare texture of its size when there is one.</summary>
    private bool LoadLarge(Sprite sprite, out Texture2D texture, out bool opaque)
    {
        int spare = _spares.FindIndex(t => PngStrips.Fits(t, sprite.Width, sprite.Height));
        if (spare >= 0) Rlgl.DrawRenderBatchActive(); // quads queued with its old picture are drawn first
        if (!PngStrips.TryLoad(sprite.FilePath, spare >= 0 ? _spares[spare] : null, out texture, out opaque)) return false;
        if (spare >= 0) _spares.RemoveAt(spare);
        return true;
    }

    private void UnloadSpares()
    {
        if (_spares.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var t in _spares) RL.UnloadTexture(t);
        _spares.Clear();
    }

    /// <summary>Loads the sprite's texture and, when an object of <paramref name="scale"/> shows it shrunk in <paramref name="view"/>, its mipmaps.</summary>
    private void Ready(Sprite sprite, Vector2 scale, in WorldView view)
    {
        if (HandleOf(sprite).InAtlas != null || !TryGetTexture(sprite, out var texture)) return;
        var p = SpritePlacement.Compute(sprite, texture.Width, texture.Height, Vector2.Zero, 0, scale, false, false, view);
        if (!p.IsEmpty) MipmapIfShrunk(sprite, p.Dest.Width, p.Dest.Height);
    }

    /// <summary>What the loaded textures hold, in bytes (four a pixel, a third more with mipmaps): with a software renderer, ordinary memory.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var atlas in _atlases) bytes += Bytes(atlas);
            for (int i = 0; i < _loaded.Count; i++)
            {
                if (_loaded[i].BackendHandle is not SpriteTexture { Valid: true } h || h.Owner != this) continue;
                if (h.InAtlas == null) bytes += Bytes(h.Texture);
                if (h.Alone is { Valid: true } alone) bytes += Bytes(alone.Texture);
            }
            return bytes;
        }
    }

    private static long Bytes(in Texture2D texture)
    {
        long b = 4L * texture.Width * texture.Height;
        return texture.Mipmaps > 1 ? b * 4 / 3 : b;
    }

    /// <summary>The picture files of every texture loaded so far.</summary>
    public IEnumerable<string> LoadedFiles
    {
        get
        {
            foreach (var sprite in _loaded)
                if (sprite.BackendHandle is SpriteTexture { Valid: true } handle && handle.Owner == this) yield return sprite.FilePath;
        }
    }

    /// <summary>
    /// The sprite's texture, loaded on first use (bilinear, edges clamped). False when its file
    /// cannot be read; that is reported once.
    /// </summary>
    public bool TryGetTexture(Sprite sprite, out Texture2D texture)
    {
        var handle = HandleOf(sprite);
        if (handle.InAtlas != null) handle = handle.Alone ??= Load(sprite);
        texture = handle.Texture;
        return handle.Valid;
    }

    /// <summary>
    /// The size of the sprite's picture and whether it is drawn from mipmaps, without making it a
    /// texture of its own where it stands in an atlas. False when its file cannot be read.
    /// </summary>
    public bool TryGetPicture(Sprite sprite, out int width, out int height, out bool mipmapped)
    {
        var handle = HandleOf(sprite);
        (width, height, mipmapped) = (handle.Width, handle.Height, handle.Texture.Mipmaps > 1);
        return handle.Valid;
    }

    /// <summary>
    /// Notes that the sprite's texture is drawn <paramref name="width"/> × <paramref name="height"/>
    /// pixels; the first time that is well below its own size, it gets mipmaps so it does not shimmer.
    /// </summary>
    public void MipmapIfShrunk(Sprite sprite, float width, float height)
    {
        var handle = HandleOf(sprite);
        if (handle.Mipmapped || !handle.Valid || !MipmapShrunk) return;
        var t = handle.Texture;
        if (!IsShrunk(width, height, t.Width, t.Height)) return;
        handle.Mipmapped = true;
        DrawWork.MipmapsMade++;
        RL.GenTextureMipmaps(ref handle.Texture);
        if (handle.Texture.Mipmaps > 1) RL.SetTextureFilter(handle.Texture, MipmapFilter);
    }

    /// <summary>Whether a picture of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> drawn <paramref name="width"/> × <paramref name="height"/> wants mipmaps.</summary>
    private static bool IsShrunk(float width, float height, int pictureWidth, int pictureHeight) =>
        MathF.Abs(width) < pictureWidth * MipmapBelowScale || MathF.Abs(height) < pictureHeight * MipmapBelowScale;

    private SpriteTexture HandleOf(Sprite sprite)
    {
        if (sprite.BackendHandle is SpriteTexture handle && handle.Owner == this) return handle;
        handle = Load(sprite);
        DrawWork.TexturesLoaded++;
        sprite.BackendHandle = handle;
        _loaded.Add(sprite);
        return handle;
    }

    /// <summary>Loads the picture as it is: the art tools have already bled colour into its transparent pixels.</summary>
    private unsafe SpriteTexture Load(Sprite sprite)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!File.Exists(sprite.FilePath))
        {
            Log.Warning("sprite '" + sprite.Path + "': no picture at " + sprite.FilePath);
            return new SpriteTexture(this, default, false);
        }
        Texture2D texture;
        bool opaque;
        if ((long)sprite.Width * sprite.Height >= LargePicturePixels && LoadLarge(sprite, out var large, out opaque)) texture = large;
        else
        {
            var image = RL.LoadImage(sprite.FilePath);
            texture = image.Data == null ? default : RL.LoadTextureFromImage(image);
            opaque = texture.Id != 0 && IsOpaque(image);
            RL.UnloadImage(image);
        }
        if (texture.Id == 0 || texture.Width <= 0 || texture.Height <= 0)
        {
            Log.Warning("sprite '" + sprite.Path + "': cannot read the picture " + sprite.FilePath);
            return new SpriteTexture(this, default, false);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(this, texture, true, opaque);
    }

    /// <summary>Whether every pixel of the picture is fully opaque: a format without alpha, or 8-bit RGBA all at 255.</summary>
    private static unsafe bool IsOpaque(in Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
                // Little-endian RGBA bytes: alpha is the top byte of each pixel.
                foreach (uint p in pixels)
                    if (p < 0xFF000000u) return false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Blending for drawing into an opaque picture: colours mix by source alpha as usual, but the
    /// picture's own alpha stays 1, so it can be shown and saved as it looks. Ends with
    /// <see cref="Raylib_cs.Raylib.EndBlendMode"/>.
    /// </summary>
    public static void BeginOpaquePictureBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The engine's colour as raylib bytes, channels clamped to 0..1.</summary>
    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(float.IsNaN(v) ? 0 : MathF.Round(Math.Clamp(v, 0f, 1f) * 255f));

    /// <summary>Unloads the textures and the shader. The sprites forget their textures and would load them again.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _loaded.Count; i++)
        {
            var sprite = _loaded[i];
            if (sprite.BackendHandle is not SpriteTexture handle || handle.Owner != this) continue;
            if (handle.Valid && handle.InAtlas == null) RL.UnloadTexture(handle.Texture);
            if (handle.Alone is { Valid: true } alone) RL.UnloadTexture(alone.Texture);
            sprite.BackendHandle = null;
        }
        _loaded.Clear();
        foreach (var atlas in _atlases) RL.UnloadTexture(atlas);
        _atlases.Clear();
        _material.Dispose();
    }
}
