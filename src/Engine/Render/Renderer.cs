/*
 * Turns the engine's cameras, meshes, primitives, canvases and texts into Raylib calls, and caches
 * the device textures and fonts they need. DrawFrame sets the order: canvases behind the scene, a
 * 3D pass for each remaining camera, the other canvases, then the immediate GUI. RenderToTarget
 * runs the same 3D pass off-screen and copies the pixels back. The member lists are scratch space
 * refilled by each pass, so nothing may be kept in them between calls. World z and canvas y are
 * both flipped on the way to Raylib.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using RlFont = Raylib_cs.Font;
using EColor = Brindlemoor.Engine.Color;

namespace Brindlemoor.Engine
{
    /// <summary>Draws the world through Raylib: the 3D scene for each camera, then every canvas. Window host only.</summary>
    internal sealed partial class Renderer : IDisposable
    {
        /// <summary>
        /// Keyed by the texture's id. Version tells TextureFor when the pixels have changed since
        /// the upload, and Source lets Sweep ask whether the engine texture has been released.
        /// </summary>
        private readonly Dictionary<long, (RlTexture Texture, int Version, Texture2D Source)> _textures = new Dictionary<long, (RlTexture, int, Texture2D)>();
        /// <summary>
        /// Keyed by file path, with an empty string for a font that has none. Several keys may hold
        /// Raylib's built-in font, which Dispose has to allow for.
        /// </summary>
        private readonly Dictionary<string, RlFont> _fonts = new Dictionary<string, RlFont>(StringComparer.Ordinal);
        private readonly List<UIElement> _elements = new List<UIElement>();
        private readonly List<Canvas> _canvases = new List<Canvas>();
        private readonly List<Camera> _cameras = new List<Camera>();
        private readonly List<PrimitiveRenderer> _primitives = new List<PrimitiveRenderer>();
        private readonly MeshDrawer _meshDrawer;
        private readonly EffectsDrawer _effectsDrawer = new EffectsDrawer();
        private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

        public Renderer()
        {
            // Shares this renderer's texture cache with the mesh drawer. It is set here because a
            // field initialiser cannot refer to an instance method.
            _meshDrawer = new MeshDrawer(TextureFor);
        }
        /// <summary>
        /// The characters baked into each loaded font's atlas: 32 to 126, 160 to 255, and some
        /// dashes, curly quotes and symbols. The atlas is built once from this list, so a character
        /// that text needs must be in it.
        /// </summary>
        private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7 }).ToArray();
        /// <summary>
        /// Glyphs are rasterised once at this pixel size and scaled to the size being drawn, which
        /// is why fontFor asks for bilinear filtering.
        /// </summary>
        private const int FontBaseSize = 64;

        private uint _whiteId;
        private RectF _whiteUv;
        private bool _whiteReady;

        /// <summary>
        /// Flat shapes and untextured images draw from a white texel of the main font's atlas, so that
        /// text, icons and flat panels share one texture and the software renderer sees few draw calls.
        /// </summary>
        private void ensureWhite()
        {
            if (_whiteReady) return;
            // Set before the work, so the atlas is read back from the device at most once per
            // renderer, whichever path is taken below.
            _whiteReady = true;
            var font = fontFor(Font.Default);
            var defaultFont = Rl.GetFontDefault();
            // Raylib's shapes already draw from its built-in font's atlas, so the shapes texture
            // needs moving just when another font was loaded.
            if (font.Texture.Id != defaultFont.Texture.Id)
            {
                var atlas = Rl.LoadImageFromTexture(font.Texture);
                try
                {
                    // Raylib puts a small white block in the bottom-right corner of the atlases it
                    // generates; in a 512 by 512 atlas this picks texel (510, 510). The colour
                    // test below leaves the shapes texture as it was when the texel is not opaque
                    // white.
                    int x = atlas.Width - 2, y = atlas.Height - 2;
                    var c = Rl.GetImageColor(atlas, x, y);
                    if (c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255)
                    {
                        Rl.SetShapesTexture(font.Texture, new Rectangle(x, y, 1, 1));
                    }
                }
                finally
                {
                    Rl.UnloadImage(atlas);
                }
            }
            var shapes = Rl.GetShapesTexture();
            var rect = Rl.GetShapesTextureRectangle();
            // With no usable shapes texture, fall back to rlgl's own plain white texture, where
            // any coordinate gives white.
            if (shapes.Id == 0 || shapes.Width <= 0)
            {
                _whiteId = Rlgl.GetTextureIdDefault();
                _whiteUv = new RectF(0, 0, 1, 1);
                return;
            }
            _whiteId = shapes.Id;
            // The middle of the white rectangle, with zero size, so all corners of a quad sample
            // one point and filtering cannot pull in nearby glyphs. A one-texel rectangle at 510
            // in a width of 512 gives u = 510.5 / 512, about 0.997.
            float u = (rect.X + rect.Width / 2f) / shapes.Width, v = (rect.Y + rect.Height / 2f) / shapes.Height;
            _whiteUv = new RectF(u, v, 0, 0);
        }

        public void DrawFrame()
        {
            // Must come before any canvas is drawn, because flat images use _whiteId and _whiteUv.
            ensureWhite();
            _cameras.Clear();
            World.FindComponents(_cameras);
            // Disabled cameras go first, so that one of them can neither clear the screen nor hide
            // the cameras below it.
            _cameras.RemoveAll(c => !c.Enabled);
            // Stable by depth, without a sorted copy each frame.
            for (int i = 1; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                int j = i - 1;
                // The comparison is strict, so a camera moves past deeper ones but stops at an
                // equal. Depths 1, 0, 0 become 0, 0, 1 with the two zeros in the order they were
                // found.
                while (j >= 0 && ByDepth(_cameras[j], c) > 0)
                {
                    _cameras[j + 1] = _cameras[j];
                    j--;
                }
                _cameras[j + 1] = c;
            }
            // A camera that clears to its colour covers the whole screen, so the cameras below it are not
            // drawn only to be painted over (nor do they leave their depth under its picture).
            for (int i = _cameras.Count - 1; i > 0; i--)
            {
                // The search runs from the top down, so the highest clearing camera ends up at
                // index 0. With four cameras where 1 and 2 clear to colour, it stops at 2, removes
                // two and leaves 2 and 3. Index 0 needs no test, having nothing below it.
                if (_cameras[i].ClearFlags != CameraClearFlags.SolidColor) continue;
                _cameras.RemoveRange(0, i);
                break;
            }
            var cameras = _cameras;
            // After the trimming above, just the first camera can clear to a colour, so one clear
            // serves the frame. With no camera at all, a fixed dark blue is used.
            if (cameras.Count == 0 || cameras[0].ClearFlags == CameraClearFlags.SolidColor)
            {
                Rl.ClearBackground(cameras.Count > 0 ? toRl(cameras[0].BackgroundColor) : new RlColor(20, 28, 48, 255));
            }
            // These canvases go after the clear, which would wipe them, and before the 3D pass,
            // which has to cover them.
            drawUI(true);
            if (cameras.Count > 0) draw3D(cameras, cameras[0].ClearFlags == CameraClearFlags.SolidColor);
            drawUI(false);
            drawImmediateGui();
        }

        /// <summary>
        /// The digest of what the next <see cref="DrawFrame"/> would draw, or null when a camera draws a
        /// 3D view, which the digest does not cover.
        /// </summary>
        public long? InterfaceOnlyDigest()
        {
            _cameras.Clear();
            World.FindComponents(_cameras);
            bool anyCamera = false;
            // Disabled cameras do not count, matching the filter in DrawFrame.
            foreach (var c in _cameras) anyCamera |= c.Enabled;
            _cameras.Clear();
            if (anyCamera) return null;
            // With no enabled camera, nothing is drawn between the two canvas passes, so a single
            // list can stand for both.
            UITree.Collect(_elements, null, _canvases);
            return InterfaceDigest.Of(_elements);
        }

        /// <summary>
        /// One camera's 3D view drawn off-screen and read back into the target's pixels; a camera
        /// that clears only depth keeps what the target was cleared to.
        /// </summary>
        public unsafe void RenderToTarget(Camera camera, RenderTexture target)
        {
            // A target may be rendered before the first DrawFrame. Setting up here keeps the atlas
            // read-back outside texture mode.
            ensureWhite();
            var rt = Rl.LoadRenderTexture(target.Width, target.Height);
            try
            {
                Rl.BeginTextureMode(rt);
                // For a camera that clears only depth, one pixel stands for the whole target, so
                // the target is expected to hold a single colour at this point.
                var clear = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : target.GetPixel(0, 0);
                Rl.ClearBackground(toRl(clear));
                // Borrows the shared list to hold the one camera. This method must therefore not
                // be called from within draw3D, which is walking the same list.
                _cameras.Clear();
                _cameras.Add(camera);
                draw3D(_cameras, true);
                _cameras.Clear();
                // Ending texture mode draws the pending batch into the texture, so it has to
                // happen before the pixels are read back.
                Rl.EndTextureMode();
                var image = Rl.LoadImageFromTexture(rt.Texture);
                try
                {
                    // The copy below counts four bytes per pixel, so the format is forced whatever
                    // the device returned.
                    Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                    byte* data = (byte*)image.Data;
                    int row = target.Width * 4;
                    // The device's picture is bottom row first.
                    for (int y = 0; y < target.Height; y++)
                    {
                        // With a height of 4, target row 0 takes source row 3. The target's pixel
                        // array must hold at least width * height * 4 bytes.
                        new ReadOnlySpan<byte>(data + (long)(target.Height - 1 - y) * row, row).CopyTo(new Span<byte>(target.Pixels, y * row, row));
                    }
                }
                finally
                {
                    Rl.UnloadImage(image);
                }
            }
            finally
            {
                Rl.UnloadRenderTexture(rt);
            }
        }

        // ---- 3D -----------------------------------------------------------------------------

        private static Vector3 mirror(Vector3 v) => new Vector3(v.X, v.Y, -v.Z);

        /// <param name="cleared">The target was cleared for the first camera, and only a canvas behind the scene is on it since.</param>
        private void draw3D(List<Camera> cameras, bool cleared)
        {
            // The scene is gathered once for all the cameras; the camera-specific culling comes
            // inside the loop.
            _primitives.Clear();
            World.FindComponents(_primitives);
            _meshDrawer.Collect();
            _effectsDrawer.Collect();
            var renderers = _primitives;
            for (int c = 0; c < cameras.Count; c++)
            {
                var camera = cameras[c];
                beginCamera(camera);
                try
                {
                    // Once a primitive is drawn, the target is no longer just cleared and the
                    // batch no longer empty, so the mesh drawer must not be told that they are.
                    bool drewPrimitive = false;
                    foreach (var r in renderers)
                    {
                        if (!r.Enabled) continue;
                        // The & 31 keeps the shift within the mask's 32 bits. Layer 3 tests the
                        // bit worth 8.
                        if ((camera.CullingMask & (1 << (r.EngineObject.Layer & 31))) == 0) continue;
                        drawPrimitive(r);
                        drewPrimitive = true;
                    }
                    // A backdrop filling the view hides the canvas behind the scene just as a clear does.
                    _meshDrawer.Draw(camera, cleared && c == 0 && !drewPrimitive, _effectsDrawer, batchEmpty: !drewPrimitive);
                    _effectsDrawer.Draw(camera);
                    _meshDrawer.DrawInSight();
                }
                finally
                {
                    // Draws what is batched, pops the projection pushed by beginCamera and turns
                    // the depth test off. Being in finally, it keeps the matrix stack balanced
                    // when a drawer throws.
                    Rl.EndMode3D();
                }
            }
        }

        /// <summary>Like Raylib's own 3D mode, but with the camera's aspect and clip planes.</summary>
        private static void beginCamera(Camera camera)
        {
            var o = camera.EngineObject;
            // Vertices still in the batch belong to the previous projection, so they must be drawn
            // before the matrices change.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            // The field of view is in degrees and Raylib's function takes radians: 60 becomes
            // about 1.047.
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            // Position, target and up vector are all mirrored in z, as everything in the scene
            // must be. A camera at the origin with forward (0, 0, 1) looks towards (0, 0, -1).
            Rlgl.MultMatrixf(Raymath.MatrixLookAt(mirror(o.Position), mirror(o.Position + o.Forward), mirror(o.Up)));
            Rlgl.EnableDepthTest();
        }

        private static void drawPrimitive(PrimitiveRenderer r)
        {
            var o = r.EngineObject;
            var p = mirror(o.Position);
            var q = o.Rotation;
            // The rotation as seen in the z mirror: turns about x and y reverse, while a turn
            // about z keeps its direction. Mirroring the position alone would leave objects
            // turning the wrong way.
            var mq = new Quaternion(-q.X, -q.Y, q.Z, q.W);
            var s = o.LossyScale;
            toAxisAngle(mq, out var axis, out float degrees);
            var colour = toRl(r.DrawColor);
            var shade = toRl(r.DrawColor * new EColor(0.7f, 0.7f, 0.7f, 1f));
            Rlgl.PushMatrix();
            // rlgl applies the last call to the vertices first, so the shape is scaled, then
            // turned, then moved. Another order would shear it or swing it about the world origin.
            // Scale needs no mirroring, as a size along z is the same in the mirror.
            Rlgl.Translatef(p.X, p.Y, p.Z);
            if (degrees != 0f) Rlgl.Rotatef(degrees, axis.X, axis.Y, axis.Z);
            Rlgl.Scalef(s.X, s.Y, s.Z);
            switch (r.Shape)
            {
                case PrimitiveType.Cube:
                    Rl.DrawCube(Vector3.Zero, 1, 1, 1, colour);
                    Rl.DrawCubeWires(Vector3.Zero, 1, 1, 1, shade);
                    break;
                case PrimitiveType.Sphere:
                    // Radius 0.5 makes the sphere one unit across at scale 1, like the cube.
                    Rl.DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, colour);
                    break;
                case PrimitiveType.Cylinder:
                    // Raylib measures a cylinder from its base, so starting at y = -1 with height
                    // 2 centres it on the object.
                    Rl.DrawCylinder(new Vector3(0, -1, 0), 0.5f, 0.5f, 2f, 16, colour);
                    break;
                case PrimitiveType.Plane:
                    // At scale 1 a plane is 10 by 10 units, not one unit like the cube.
                    Rl.DrawPlane(Vector3.Zero, new Vector2(10, 10), colour);
                    break;
            }
            Rlgl.PopMatrix();
        }

        private static void toAxisAngle(Quaternion q, out Vector3 axis, out float degrees)
        {
            q = Quaternion.Normalize(q);
            // A quaternion and its negation are the same turn. Taking the one with W of at least 0
            // keeps the angle within 0 to 180 degrees, so a tiny sine below can mean nothing but
            // no turn.
            if (q.W < 0) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
            float angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
            float sin = MathF.Sqrt(Math.Max(0f, 1f - q.W * q.W));
            // With almost no turn the axis would come from dividing by nearly zero, so any unit
            // axis is given with 0 degrees, and drawPrimitive skips the rotation. For W = 0.7071
            // the sine is also 0.7071 and the angle 90.
            axis = sin < 1e-5f ? Vector3.UnitY : new Vector3(q.X / sin, q.Y / sin, q.Z / sin);
            degrees = sin < 1e-5f ? 0f : angle * 180f / MathF.PI;
        }

        // ---- interface ----------------------------------------------------------------------

        private void drawUI(bool behindScene)
        {
            UITree.Collect(_elements, behindScene, _canvases);
            if (_elements.Count == 0) return;
            // Held here and passed by reference, so that the finally block knows whether a scissor
            // is open even when drawElements throws.
            RectF? scissor = null;
            try
            {
                drawElements(ref scissor);
            }
            finally
            {
                if (scissor.HasValue)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rl.EndScissorMode();
                }
            }
        }

        private void drawElements(ref RectF? scissor)
        {
            foreach (var e in _elements)
            {
                // Tested before the clip, so a graphic that is switched off does not force a
                // scissor change and an extra draw call.
                if (!e.Graphic.IsActiveAndEnabled) continue;
                if (!sameClip(scissor, e.Clip))
                {
                    // The scissor takes effect when the batch is drawn, not when a quad is queued,
                    // so waiting quads must go out under the old clip. Neighbouring elements with
                    // equal clips skip this and stay in one batch.
                    Rlgl.DrawRenderBatchActive();
                    if (scissor.HasValue) Rl.EndScissorMode();
                    scissor = e.Clip;
                    if (scissor.HasValue)
                    {
                        var c = scissor.Value;
                        // Raylib takes whole pixels: an X of 10.6 and a width of 20.2 become 10
                        // and 21. The clip is passed without flipping y, so it has to be in window
                        // coordinates already.
                        Rl.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                    }
                }
                switch (e.Graphic)
                {
                    case Image image:
                        drawImage(image, e);
                        break;
                    case RawImage raw:
                        drawRaw(raw, e);
                        break;
                    case Text text:
                        drawText(text, e);
                        break;
                }
            }
        }

        /// <summary>
        /// Two missing clips count as equal, and a missing one differs from any rectangle.
        /// </summary>
        private static bool sameClip(RectF? a, RectF? b) => a.HasValue == b.HasValue && (!a.HasValue || a.Value.Equals(b.Value));

        private static Vector2 toScreen(Vector2 local, Matrix3x2 m)
        {
            var p = Vector2.Transform(local, m);
            // The matrix leaves y pointing up, while the window counts down from its top. On a
            // screen 1080 high, y = 100 becomes 980.
            return new Vector2(p.X, Screen.Height - p.Y);
        }

        private void drawImage(Image image, UIElement e)
        {
            var colour = image.DrawColor;
            colour.A *= e.Alpha;
            // Leaves before TextureFor, so an invisible image uploads nothing.
            if (colour.A <= 0f) return;
            bool grey = image.Material != null && image.Material.Kind == MaterialKind.Greyscale;
            if (grey) colour = colour.Greyscale();
            Texture2D source = image.Sprite?.Texture;
            // The tint and the texture are multiplied, so both have to be grey; either one left in
            // colour would show through.
            if (grey && source != null) source = source.GreyscaleCopy();
            uint textureId = source != null ? TextureFor(source).Id : _whiteId;
            RectF uv = source != null ? new RectF(0, 0, 1, 1) : _whiteUv;
            if (image.Sprite != null && source != null)
            {
                var r = image.Sprite.Rect;
                // Sprite rectangles are in texture pixels and are turned into shares of it: x = 32
                // and width 64 in a texture 256 wide give u = 0.125 and width 0.25.
                uv = new RectF(r.X / source.Width, r.Y / source.Height, r.Width / source.Width, r.Height / source.Height);
            }
            var rect = e.Rect;
            if (image.PreserveAspect && image.Sprite != null) rect = fitAspect(rect, image.Sprite.Rect.Width / image.Sprite.Rect.Height);

            // A full image takes the plain path even when its type is Filled, so the cases below
            // deal with fills strictly between 0 and 1.
            if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
            {
                drawQuad(rect, uv, e.ToScreen, textureId, colour);
                return;
            }
            float fill = image.FillAmount;
            if (fill <= 0f) return;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    {
                        bool fromRight = image.FillOrigin == FillOrigins.Right;
                        // Rectangle and texture are cut by the same share, so the picture is
                        // uncovered rather than squeezed. A fill of 0.25 on a width of 200 draws
                        // 50 pixels, and from the right they start 150 in.
                        float w = rect.Width * fill, uw = uv.Width * fill;
                        var part = fromRight ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : new RectF(rect.X, rect.Y, w, rect.Height);
                        var partUv = fromRight ? new RectF(uv.XMax - uw, uv.Y, uw, uv.Height) : new RectF(uv.X, uv.Y, uw, uv.Height);
                        drawQuad(part, partUv, e.ToScreen, textureId, colour);
                        break;
                    }
                case FillMethod.Vertical:
                    {
                        bool fromTop = image.FillOrigin == FillOrigins.Top;
                        float h = rect.Height * fill, uh = uv.Height * fill;
                        // Local y points up, texture v points down.
                        var part = fromTop ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : new RectF(rect.X, rect.Y, rect.Width, h);
                        // The lower part of the picture has the larger v. Filling a quarter from
                        // the bottom of a full texture takes v from 0.75 to 1, and from the top 0
                        // to 0.25.
                        var partUv = fromTop ? new RectF(uv.X, uv.Y, uv.Width, uh) : new RectF(uv.X, uv.YMax - uh, uv.Width, uh);
                        drawQuad(part, partUv, e.ToScreen, textureId, colour);
                        break;
                    }
                default:
                    drawRadial(rect, uv, e.ToScreen, textureId, colour, fill, image.FillOrigin, image.FillClockwise);
                    break;
            }
        }

        private static RectF fitAspect(RectF r, float aspect)
        {
            // A rectangle wider than the wanted shape keeps its height, otherwise its width, and
            // the spare space is split evenly. 200 by 100 with aspect 1 becomes 100 by 100, moved
            // 50 to the right.
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }

        private void drawRaw(RawImage raw, UIElement e)
        {
            var colour = raw.DrawColor;
            colour.A *= e.Alpha;
            if (colour.A <= 0f) return;
            if (raw.Material != null && raw.Material.Kind == MaterialKind.Greyscale) colour = colour.Greyscale();
            uint id = raw.Texture != null ? TextureFor(raw.Material?.Kind == MaterialKind.Greyscale ? raw.Texture.GreyscaleCopy() : raw.Texture).Id : _whiteId;
            // Without a texture the coordinates switch together with the id, since UvRect applied
            // to the font atlas would show glyphs.
            drawQuad(e.Rect, raw.Texture != null ? raw.UvRect : _whiteUv, e.ToScreen, id, colour);
        }

        /// <summary>A rectangle in local space (y up) with texture coordinates (v down), through the element's matrix.</summary>
        private static void drawQuad(RectF rect, RectF uv, Matrix3x2 m, uint texture, EColor colour)
        {
            // Each corner goes through the matrix by itself, so rotation and skew are kept.
            var bl = toScreen(new Vector2(rect.X, rect.Y), m);
            var br = toScreen(new Vector2(rect.XMax, rect.Y), m);
            var tr = toScreen(new Vector2(rect.XMax, rect.YMax), m);
            var tl = toScreen(new Vector2(rect.X, rect.YMax), m);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(colour.R8, colour.G8, colour.B8, colour.A8);
            // The corners run top left, bottom left, bottom right, top right. That is
            // anticlockwise on screen, the side Raylib's back-face culling keeps.
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(uv.X, uv.YMax);
            Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(uv.XMax, uv.YMax);
            Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(uv.XMax, uv.Y);
            Rlgl.Vertex2f(tr.X, tr.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        /// <summary>
        /// A pie of the rectangle: from the origin side (bottom, right, top, left), sweeping the filled share
        /// of a full turn clockwise or anticlockwise about the centre.
        /// </summary>
        private static void drawRadial(RectF rect, RectF uv, Matrix3x2 m, uint texture, EColor colour, float fill, int origin, bool clockwise)
        {
            var points = RadialFill.Polygon(rect, fill, origin, clockwise);
            if (points.Count < 3) return;
            var centre = rect.Center;
            Rlgl.SetTexture(texture);
            // Quads (each a triangle with its last corner doubled) batch together with everything else.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(colour.R8, colour.G8, colour.B8, colour.A8);
            // Each neighbouring pair of points makes a triangle with the centre, and the last is
            // not joined to the first: 5 points give 4 triangles.
            for (int i = 0; i + 1 < points.Count; i++)
            {
                // Screen y runs down, so emit each triangle anticlockwise on screen.
                var a = clockwise ? points[i + 1] : points[i];
                var b = clockwise ? points[i] : points[i + 1];
                vertex(centre, rect, uv, m);
                vertex(a, rect, uv, m);
                vertex(b, rect, uv, m);
                vertex(b, rect, uv, m);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        private static void vertex(Vector2 local, RectF rect, RectF uv, Matrix3x2 m)
        {
            // Coordinates follow the point's place in the whole rectangle, so the pie uncovers the
            // picture without distorting it. The v axis is flipped, with the rectangle's bottom
            // edge at uv.YMax.
            float u = uv.X + (local.X - rect.X) / rect.Width * uv.Width;
            float v = uv.YMax - (local.Y - rect.Y) / rect.Height * uv.Height;
            var s = toScreen(local, m);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(s.X, s.Y);
        }

        // ---- text ---------------------------------------------------------------------------

        private RlFont fontFor(Font font)
        {
            font ??= Font.Default;
            string key = font.FilePath ?? string.Empty;
            if (_fonts.TryGetValue(key, out var loaded)) return loaded;
            RlFont f;
            // A missing file falls back to the built-in font, and that answer is cached too, so a
            // file that appears later is not noticed by this renderer.
            if (string.IsNullOrEmpty(font.FilePath) || !File.Exists(font.FilePath))
            {
                f = Rl.GetFontDefault();
            }
            else
            {
                f = Rl.LoadFontEx(font.FilePath, FontBaseSize, Codepoints, Codepoints.Length);
                if (f.Texture.Id == 0) f = Rl.GetFontDefault();
                else Rl.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            }
            _fonts[key] = f;
            return f;
        }

        private void drawText(Text text, UIElement e)
        {
            // Cleared first, so that each early return below reports nothing drawn instead of an
            // earlier frame's bounds.
            text.DrawnBounds = null;
            if (string.IsNullOrEmpty(text.Value)) return;
            var colour = text.DrawColor;
            colour.A *= e.Alpha;
            if (colour.A <= 0f) return;
            var fontAsset = text.Font ?? (text.Style == FontStyle.Bold ? Font.DefaultBold : Font.Default);
            var font = fontFor(fontAsset);
            // The determinant is the factor by which the matrix changes area, so its root is the
            // length scale: 2 by 2 gives 4, hence 2. Abs covers a mirrored matrix. Scale and
            // position are all that text takes from the matrix; glyphs are drawn upright.
            float scale = MathF.Sqrt(MathF.Abs(e.ToScreen.GetDeterminant()));
            float size = text.FontSize * scale;
            if (size < 1f) return;
            var box = UITree.screenBounds(e.Rect, e.ToScreen);
            // What the cached layout is checked against. The width is rounded to a tenth so that
            // tiny movements do not cause a new layout. Alignment, line spacing and colour are
            // applied afresh below and need no place here.
            var key = (text.Value, size, MathF.Round(box.Width, 1), fontAsset.FilePath ?? string.Empty, text.Wrap, text.ShrinkToFit);
            if (text.LayoutLines == null || !text.LayoutKey.Equals(key))
            {
                text.LayoutLines = layOut(text, font, size, size / 20f, box.Width);
                if (text.ShrinkToFit)
                {
                    float fitted = TextLayout.FitSize(text.LayoutLines, size, box.Width);
                    if (fitted < size)
                    {
                        size = fitted;
                        // Glyph widths change with the size, so the lines are measured again at
                        // the fitted size.
                        text.LayoutLines = layOut(text, font, size, size / 20f, box.Width);
                    }
                }
                // The key holds the size before shrinking, because that is what the next frame
                // computes. Text of size 30 fitted to 24 matches on 30 and is drawn at LayoutSize,
                // 24.
                text.LayoutKey = key;
                text.LayoutSize = size;
            }
            size = text.LayoutSize;
            // Must stay the same share of the size as given to layOut, or the drawn text would not
            // match the measured widths.
            float spacing = size / 20f;
            var lines = text.LayoutLines;
            float lineHeight = size * text.LineSpacing;
            float total = lines.Count * lineHeight;
            // The alignment's number is read as row * 3 + column: 5 gives column 2 and row 1, so
            // right and middle.
            int h = (int)text.Alignment % 3, v = (int)text.Alignment / 3;
            float y = v == 0 ? box.Y : v == 1 ? box.Y + (box.Height - total) / 2f : box.YMax - total;
            var tint = toRl(colour);
            float drawnLeft = float.MaxValue, drawnRight = float.MinValue;
            float drawnTop = y;
            foreach (var line in lines)
            {
                float x = h == 0 ? box.X : h == 1 ? box.X + (box.Width - line.Width) / 2f : box.XMax - line.Width;
                drawnLeft = MathF.Min(drawnLeft, x);
                drawnRight = MathF.Max(drawnRight, x + line.Width);
                foreach (var piece in line.Pieces)
                {
                    if (piece.Icon != null) drawIcon(piece.Icon, new Vector2(x + piece.X, y), size, colour.A);
                    else Rl.DrawTextEx(font, piece.Text, new Vector2(x + piece.X, y), size, spacing, tint);
                }
                y += lineHeight;
            }
            // Without lines the left and right edges still hold their starting extremes, so no
            // bounds are reported.
            if (lines.Count > 0) text.DrawnBounds = new RectF(drawnLeft, drawnTop, drawnRight - drawnLeft, y - drawnTop);
            var field = text.EngineObject.Parent?.GetComponent<InputField>();
            // The caret shows in the first half of each second: at 3.2 s the count is 6, even and
            // shown; at 3.7 s it is 7 and hidden.
            if (field != null && field.IsFocused && field.TextComponent == text && ((int)(Time.TimeSinceStart * 2) % 2 == 0))
            {
                var last = lines.Count > 0 ? lines[^1] : default;
                // Finds the last line's left edge by the same alignment rule, then adds its width
                // and a gap of 2 pixels. As y has already moved past that line, its top is y -
                // lineHeight.
                float cx = (h == 0 ? box.X : h == 1 ? box.X + (box.Width - last.Width) / 2f : box.XMax - last.Width) + last.Width + 2;
                Rl.DrawRectangle((int)cx, (int)(y - lineHeight), Math.Max(2, (int)(size / 12)), (int)lineHeight, tint);
            }
        }

        // Apart from the drawing, so that the measuring closure is only made when the layout changes.
        private static List<TextLayout.Line> layOut(Text text, RlFont font, float size, float spacing, float width)
            => TextLayout.Lines(text.Runs, width, text.Wrap, s => Rl.MeasureTextEx(font, s, size, spacing).X, size);

        private void drawIcon(string name, Vector2 topLeft, float size, float alpha)
        {
            // An unknown icon name draws nothing, though the space the layout gave it stays.
            if (!TextIcons.TryGet(name, out var icon)) return;
            float d = size * 0.9f;
            if (icon.Sprite != null)
            {
                var sprite = icon.Sprite;
                var t = TextureFor(sprite.Texture);
                var src = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
                // White tint lets a sprite icon keep its own colours; it takes just the opacity
                // from the text. At size 20 the icon is 18 across and sits 1 pixel down.
                Rl.DrawTexturePro(t, src, new Rectangle(topLeft.X, topLeft.Y + (size - d) / 2f, d, d), Vector2.Zero, 0, toRl(new EColor(1, 1, 1, alpha)));
                return;
            }
            var centre = new Vector2(topLeft.X + d / 2f, topLeft.Y + size / 2f);
            // Shape points are measured from the icon's centre with y up, one unit being the
            // icon's full size. With d = 18, the point (0.5, 0.5) lands 9 pixels right of the
            // centre and 9 above it.
            Vector2 onScreen(Vector2 p) => new Vector2(centre.X + p.X * d, centre.Y - p.Y * d);
            foreach (var shape in icon.Shapes)
            {
                var c = shape.Colour;
                var colour = toRl(new EColor(c.R, c.G, c.B, c.A * alpha));
                if (shape.Kind == TextIconShapeKind.Circle)
                {
                    Rl.DrawCircleV(onScreen(shape.A), shape.Radius * d, colour);
                    continue;
                }
                Vector2 p0 = onScreen(shape.A), p1 = onScreen(shape.B), p2 = onScreen(shape.C);
                // Raylib fills only one turning order; on screen (y down) that is a negative cross product.
                float cross = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
                // Points (0, 0), (10, 0), (0, 10) give a cross product of 100, so the last two are
                // swapped.
                if (cross > 0) (p1, p2) = (p2, p1);
                Rl.DrawTriangle(p0, p1, p2, colour);
            }
        }

        // ---- textures -----------------------------------------------------------------------

        internal unsafe RlTexture TextureFor(Texture2D t)
        {
            if (_textures.TryGetValue(t.Id, out var entry))
            {
                if (entry.Version == t.Version) return entry.Texture;
                // An equal size lets the pixels be replaced in place under the same device id. A
                // changed size needs a new texture, so the old one is freed and a handle returned
                // earlier must not be kept.
                if (entry.Texture.Width == t.Width && entry.Texture.Height == t.Height)
                {
                    fixed (byte* p = t.Pixels) Rl.UpdateTexture(entry.Texture, p);
                    _textures[t.Id] = (entry.Texture, t.Version, t);
                    return entry.Texture;
                }
                Rl.UnloadTexture(entry.Texture);
            }
            RlTexture texture;
            fixed (byte* p = t.Pixels)
            {
                // Wraps the managed pixels without copying them. Loading the texture sends them to
                // the device inside the fixed block, so the pointer is not needed afterwards, and
                // the image must not be unloaded, as Raylib does not own its memory.
                var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Rl.LoadTextureFromImage(image);
            }
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures[t.Id] = (texture, t.Version, t);
            return texture;
        }

        /// <summary>Frees the device copies of released textures.</summary>
        public void Sweep()
        {
            // Runs every frame; removing while enumerating is allowed for a dictionary.
            foreach (var pair in _textures)
            {
                // The entry's reference keeps the source object alive, so its device copy stays
                // until the source is marked released or the renderer is disposed.
                if (!pair.Value.Source.IsReleased) continue;
                Rl.UnloadTexture(pair.Value.Texture);
                _textures.Remove(pair.Key);
            }
        }

        private static RlColor toRl(EColor c) => new RlColor(c.R8, c.G8, c.B8, c.A8);

        /// <summary>
        /// Must run while the window is still open, because the unload calls need its graphics
        /// context.
        /// </summary>
        public void Dispose()
        {
            _meshDrawer.Dispose();
            foreach (var t in _textures.Values) Rl.UnloadTexture(t.Texture);
            _textures.Clear();
            var defaultFont = Rl.GetFontDefault();
            foreach (var f in _fonts.Values)
            {
                // The built-in font belongs to Raylib and may be cached under several paths, so it
                // is left for Raylib to free.
                if (f.Texture.Id != defaultFont.Texture.Id) Rl.UnloadFont(f);
            }
            _fonts.Clear();
        }
    }
}
