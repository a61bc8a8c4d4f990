using System.Globalization;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A colour of a screen's own look: at least a share of the object's box is drawn in it.</summary>
    internal sealed record Look(string Path, Color Colour, float Share = 0.2f);

    /// <summary>
    /// The catalogue walk's visits in one window: each screen, overlay or pop-up at rest is checked for its
    /// own presenter and view, for no stand-in text or card, for its own colours where they belong, and shot.
    /// What fails is noted and the walk goes on, so that one run shows every fault and every picture.
    /// </summary>
    internal sealed class CatalogueWalk
    {
        /// <summary>The caption every stand-in screen wore.</summary>
        public const string StandInCaption = "Coming soon";

        private readonly WindowHost _window;

        public CatalogueWalk(WindowHost window)
        {
            _window = window;
            Folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "catalogue");
            if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
            Directory.CreateDirectory(Folder);
        }

        public WindowHost Window => _window;
        public string Folder { get; }
        public List<string> Faults { get; } = new List<string>();
        public List<(string Label, string Path)> Shots { get; } = new List<(string, string)>();

        /// <summary>The ids visited, by kind: the test holds them to the game's lists.</summary>
        public HashSet<(string Kind, int Id)> Visited { get; } = new HashSet<(string, int)>();

        public void StepUntil(Func<bool> condition, string what, int frames = 6000) => WindowPress.StepUntil(_window, condition, what, frames);

        public void Click(EngineObject target) => WindowPress.Click(_window, target);

        public static string Where() => WindowPress.Where();

        /// <summary>One entry of the catalogue as it shows now, through the presenter the game made for it.</summary>
        public void Visit(string kind, int id, string name, object presenter, string presenterType, string viewType, params Look[] looks)
        {
            string label = kind + " " + id.ToString(CultureInfo.InvariantCulture) + " " + name;
            Visited.Add((kind, id));
            _window.Step();
            StepUntil(settled, label + " at rest", 1000);
            // Two frames more: what a tween's last frame moved is drawn.
            _window.Step();
            _window.Step();
            string file = (Shots.Count + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + kind.Replace(' ', '-') + "-" + id.ToString(CultureInfo.InvariantCulture) + "-" + name + ".png";
            string path = Path.Combine(Folder, file);
            Assert.True(_window.TakeScreenshot(path));
            Shots.Add((label, path));

            if (presenter == null)
            {
                Faults.Add(label + ": no presenter");
                return;
            }
            var view = presenter.GetType().GetProperty("View")?.GetValue(presenter);
            if (presenter.GetType().Name != presenterType) Faults.Add(label + ": presenter " + presenter.GetType().Name + ", not " + presenterType);
            if (view?.GetType().Name != viewType) Faults.Add(label + ": view " + view?.GetType().Name + ", not " + viewType);
            foreach (var type in new[] { presenter.GetType(), view?.GetType() })
            {
                for (var t = type; t != null; t = t.BaseType)
                {
                    if (t.Name.Contains("Placeholder", StringComparison.Ordinal)) Faults.Add(label + ": " + type.Name + " is a stand-in (" + t.Name + ")");
                }
            }

            foreach (var text in World.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()).Where(t => t != null && t.IsActiveAndEnabled))
            {
                if (text.Value?.Contains(StandInCaption, StringComparison.OrdinalIgnoreCase) == true && !isStadiumStillToCome(text.EngineObject))
                {
                    Faults.Add(label + ": \"" + text.Value + "\" on show at " + PathOf(text.EngineObject));
                }
            }
            var shot = new Shot(path);
            if (Environment.GetEnvironmentVariable("CATALOGUE_CANDIDATES") == "1") File.WriteAllText(Path.ChangeExtension(path, ".txt"), Candidates(shot));
            foreach (var look in looks)
            {
                var at = Find(look.Path);
                if (at == null || !at.ActiveInHierarchy)
                {
                    Faults.Add(label + ": " + look.Path + " is not on show");
                    continue;
                }
                var box = at.GetComponent<RectTransform>().ScreenBounds().Intersect(new RectF(0f, 0f, Screen.Width, Screen.Height));
                int area = Math.Max(1, (int)box.Width * (int)box.Height);
                int matching = shot.Count(box, c => Shot.Near(look.Colour, c));
                if (matching < area * look.Share) Faults.Add(label + ": " + look.Path + " shows " + look.Colour + " on " + matching + " of " + area + " pixels");
            }
        }

        /// <summary>An object by its path from the canvas's screens container, or from the scene's root (the pop-ups' layer).</summary>
        public static EngineObject Find(string path)
        {
            const string scene = "BrindleMain/";
            if (!path.StartsWith(scene, StringComparison.Ordinal)) return GameGlobals.ScreenCanvas.RootScreensContainer.EngineObject.FindChild(path);
            var main = World.AllObjects().FirstOrDefault(o => o.Parent == null && o.Name == "BrindleMain");
            return main?.FindChild(path.Substring(scene.Length));
        }

        public static string PathOf(EngineObject o)
        {
            var root = GameGlobals.ScreenCanvas.RootScreensContainer.EngineObject;
            var names = new List<string>();
            for (var at = o; at != null && at != root; at = at.Parent) names.Insert(0, at.Name);
            return string.Join("/", names);
        }

        // The stadium carousel's last card tells of stadiums still to come, in its own words.
        private static bool isStadiumStillToCome(EngineObject o)
        {
            for (var at = o; at != null; at = at.Parent)
            {
                if (at.Name.StartsWith("LevelSelectCarouselItem", StringComparison.Ordinal)) return true;
            }
            return false;
        }

        /// <summary>No tween that ends is still running on what shows.</summary>
        private static bool settled() => !World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponents<UIAnimation>().Any(a => a.IsActiveAndEnabled && a.IsPlaying && !a.Loop && !a.PingPong));

        /// <summary>The opaque palette panels on show, largest first: where an entry's own colours can be looked for.</summary>
        public string Candidates(Shot shot)
        {
            var palette = typeof(UiPalette).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => (f.Name, (Color)f.GetValue(null))).Where(p => p.Item2.A > 0.99f).ToList();
            var lines = new List<string>();
            foreach (var image in World.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Image>()).Where(i => i != null && i.IsActiveAndEnabled))
            {
                var box = image.EngineObject.GetComponent<RectTransform>()?.ScreenBounds().Intersect(new RectF(0f, 0f, Screen.Width, Screen.Height));
                if (box == null || box.Value.Width * box.Value.Height < 600f) continue;
                var named = palette.Where(p => Shot.Near(p.Item2, image.Color)).Select(p => p.Name).FirstOrDefault();
                if (named == null) continue;
                int area = (int)box.Value.Width * (int)box.Value.Height;
                int matching = shot.Count(box.Value, c => Shot.Near(image.Color, c));
                lines.Add((matching * 100 / Math.Max(1, area)).ToString(CultureInfo.InvariantCulture) + "% " + named + " " + area + " " + PathOf(image.EngineObject));
            }
            return string.Join("\n", lines.OrderByDescending(l => l));
        }
    }
}
