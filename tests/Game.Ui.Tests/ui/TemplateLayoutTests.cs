/*
 * Checks that object trees made from registered templates and scene builders hold the parts their
 * layout classes read. The constructor fills the template registry and an asset map;
 * LayoutProblems then instantiates each registered path, lists unset holder fields through
 * HolderProblems, and constructs the path-built layouts over the objects their attributes name.
 * One test expects that list to be empty, while several others break a single part and expect
 * exactly one problem naming it. The break, a template registered again or a replaced
 * _characterScene, must come before LayoutProblems is called, because it reads both as it runs.
 */
using System.Reflection;
using Brindle.Generated;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>
    /// Every template the launch registers, made and read through its layouts: a holder component's
    /// parts must all be set, and a path-built layout must find every part it looks up.
    /// </summary>
    public class TemplateLayoutTests : EngineFlowTest
    {
        private readonly AssetMap _map = new AssetMap();
        /// <summary>
        /// SceneRoot calls this for each scene lookup instead of keeping a scene, so a test that
        /// assigns another builder changes what later checks see.
        /// </summary>
        private Func<EngineObject> _characterScene = CharacterSceneBuilder.Build;

        public TemplateLayoutTests()
        {
            ScreenTemplates.RegisterAll(_map);
            Brindle.View.Match.MatchViewTemplates.RegisterAll(_map);
            StadiumScenes.RegisterScenes();
            PlaceholderAssets.RegisterMissing(_map);
        }

        [Fact]
        public void EveryRegisteredTemplateHasEveryPartOfItsLayouts()
        {
            // These two paths prove that the registry was filled. Without them the holder pass
            // could loop over nothing and still add no problem.
            Assert.Contains(PathOf(PopUpKeys.OKPopUpScreen), Templates.Paths, StringComparer.OrdinalIgnoreCase);
            Assert.Contains(PathOf(Brindle.Generated._Assets._Game._Bowler.BowlerCharacters.BowlerObj_28), Templates.Paths, StringComparer.OrdinalIgnoreCase);
            Assert.Empty(LayoutProblems());
        }

        [Fact]
        public void TheStruckBallFindsItsBodyAndTrailAndAMissingTrailFailsWhenItsLayoutIsBuilt()
        {
            var ball = Templates.Instantiate(PathOf(Brindle.Generated._Assets._Game.Batter.HitBallObj));
            var layout = new Brindle.View.Match.HitBallObjLayout(ball);
            Assert.Same(ball.GetComponent<Rigidbody>(), layout.HitballobjRigidbody);
            Assert.NotNull(layout.CricketballTrailrenderer);

            // Renaming makes the path lookup miss although the object and its components stay in
            // the tree. The first layout had to be built before this, while the path still
            // resolved.
            ball.FindChild(Brindle.View.Match.HitBallObjLayout.BallPath).Name = "Renamed";
            var missing = Assert.Throws<LayoutPartMissingException>(() => new Brindle.View.Match.HitBallObjLayout(ball));
            Assert.Equal(("HitBallObj", Brindle.View.Match.HitBallObjLayout.BallPath), (missing.Template, missing.Path));
        }

        public static TheoryData<string, string, string> BrokenCharacterDisplays => new()
        {
            { "MainMenuCharacterDisplay", "CharacterSpawnPoint", "CharacterSpawnPoint" },
            { "SingleCharacterDisplay", "Canvas", "Canvas" },
            { "EndRoundCharacterDisplay", "CharacterSpawnPoints/Plinth (3)", "CharacterSpawnPoints/Plinth (3)" },
            { "LobbyCharacterDisplay", "CharacterSpawnPoints/CharacterSpawnPoint6", "CharacterSpawnPoints/CharacterSpawnPoint6" },
            { "LobbyCharacterDisplay", "Canvas/" + CharacterSceneBuilder.LobbyBackgroundContainerName + "/" + LobbyCharacterDisplayLayout.BackgroundName, "Canvas/*/" + LobbyCharacterDisplayLayout.BackgroundName },
            { "LobbyCharacterDisplay", "Canvas/" + CharacterSceneBuilder.LobbyBackgroundContainerName + "/" + LobbyCharacterDisplayLayout.BackgroundName + "/WinnerPlayer2", "Canvas/" + CharacterSceneBuilder.LobbyBackgroundContainerName + "/" + LobbyCharacterDisplayLayout.BackgroundName + "/WinnerPlayer2" },
        };

        [Theory]
        [MemberData(nameof(BrokenCharacterDisplays))]
        public void AMissingPartOfACharacterDisplayFailsTheCheckAndTheBuildNamingTheDisplayAndThePath(string display, string renamed, string reported)
        {
            // The name gets a suffix, so 'Canvas' becomes 'CanvasRenamed' and lookups through it
            // fail, as do those of its children.
            _characterScene = () =>
            {
                var scene = CharacterSceneBuilder.Build();
                scene.FindChild(display + "/" + renamed).Name += "Renamed";
                return scene;
            };

            // Renaming a parent hides its children too, yet one problem is expected: a layout's
            // constructor throws at the first part it can't find, and Built turns that into one
            // message.
            string problem = Assert.Single(LayoutProblems());
            Assert.Contains("'" + display + "'", problem);
            Assert.Contains("'" + reported + "'", problem);
        }

        [Theory]
        [InlineData(Brindle.Generated._Assets._Menus.Gacha.SoftGachaRewardCard, typeof(SoftCurrencyGachaRewardLayout), typeof(HardCurrencyGachaRewardLayout))]
        [InlineData(Brindle.Generated._Assets._Menus.Gacha.HardGachaRewardCard, typeof(HardCurrencyGachaRewardLayout), typeof(SoftCurrencyGachaRewardLayout))]
        public void EachCurrencyRewardCardCarriesItsOwnHolderBesideTheSharedOne(Brindle.Generated._Assets._Menus.Gacha card, Type own, Type other)
        {
            var copy = Templates.Instantiate(PathOf(card));
            Assert.NotNull(copy.GetComponent<BaseGachaRewardLayout>());
            Assert.NotNull(copy.GetComponent(own));
            Assert.Null(copy.GetComponent(other));
        }

        [Fact]
        public void TheCanvasChildrenHaveEveryPartOfTheirLayouts()
        {
            var canvas = new EngineObject("Canvas", typeof(RectTransform));
            SceneErrorPopUpTemplates.BuildCanvasChildren(canvas);
            // HolderProblems yields nothing for a tree without holders, so a known holder is
            // looked for first to give the empty result below its meaning.
            Assert.NotNull(canvas.GetComponentInChildren<LoadingScreenLayout>(true));
            Assert.Empty(HolderProblems("canvas", canvas));
        }

        public static TheoryData<string, string> MisnamedChildren => new()
        {
            { nameof(PopUpKeys.OKPopUpScreen), "Buttons/OKButton" },
            { nameof(PopUpKeys.YesNoPopUpScreen), "Buttons/YesButton" },
            { nameof(PopUpKeys.GoPopUpScreen), "Close" },
        };

        [Theory]
        [MemberData(nameof(MisnamedChildren))]
        public void AMisnamedChildFailsTheCheckNamingTheTemplateAndThePath(string key, string renamed)
        {
            var templateKey = Enum.Parse<PopUpKeys>(key);
            string path = PathOf(templateKey);
            // Fetched before Register replaces the path, so the factory copies the intact tree and
            // not its own output.
            var real = Templates.Get(path);
            Templates.Register(path, () =>
            {
                // The rename is made on a copy. On the shared object, a second run of the factory
                // would no longer find the child under its old name.
                var copy = EngineObject.Instantiate(real);
                copy.FindChild(renamed).Name += "Renamed";
                return copy;
            });

            string problem = Assert.Single(LayoutProblems());
            Assert.Contains("'" + key + "'", problem);
            // The closing quote is left out so that a part below the renamed child, reported by
            // its longer path, matches as well.
            Assert.Contains("'" + renamed, problem);

            // Equals compares the boxed enum values by type and number, so a key of another enum
            // with the same number does not match. Single also fails if two layouts claim this
            // template.
            var layoutType = PathBuiltLayoutTypes().Single(t => t.GetCustomAttributes<LayoutOfTemplateAttribute>().Any(a => Equals(a.TemplateKey, templateKey)));
            // Activator wraps an exception thrown by the constructor in TargetInvocationException,
            // so the layout's own error is the inner one.
            var thrown = Assert.Throws<TargetInvocationException>(() => Activator.CreateInstance(layoutType, Templates.Instantiate(path)));
            var missing = Assert.IsType<LayoutPartMissingException>(thrown.InnerException);
            Assert.Equal(key, missing.Template);
            Assert.StartsWith(renamed, missing.Path);
        }

        [Fact]
        public void AChildWithoutThePartsComponentFailsAndAMissingRootFailsAtOnce()
        {
            var root = new EngineObject("OKPopUpScreen");
            var buttons = new EngineObject("Buttons", root);
            foreach (var name in new[] { "TitleText", "DescriptionText" }) new EngineObject(name, root).AddComponent<Text>();
            // The object is there but has no Button, which must fail like a missing path, with a
            // message that says which component is lacking. The tree has no OKButton either, so
            // the expected path also relies on CloseButton being looked up first.
            new EngineObject("CloseButton", buttons);
            var thrown = Assert.Throws<LayoutPartMissingException>(() => new OKPopUpScreenLayout(root));
            Assert.Equal("Buttons/CloseButton", thrown.Path);
            Assert.Contains("no Button", thrown.Message);

            Assert.Throws<ArgumentNullException>(() => new OKPopUpScreenLayout(null));
        }

        [Fact]
        public void AHolderPartLeftUnsetFailsTheCheckNamingTheTemplateAndThePart()
        {
            string path = PathOf(PopUpKeys.TryAgainPopUpScreen);
            Templates.Register(path, () =>
            {
                var root = PopUpTemplates.BuildTryAgain();
                // The button stays in the tree and just the holder's reference is cleared, so this
                // fault can be found by reading fields but not by looking up paths.
                root.GetComponent<TryAgainPopUpScreenLayout>().CloseButton = null;
                return root;
            });

            string problem = Assert.Single(LayoutProblems());
            Assert.Contains(path, problem);
            Assert.Contains("TryAgainPopUpScreenLayout.CloseButton", problem);
        }

        /// <summary>
        /// Turns a generated key into a registry path by cutting the extension off the mapped asset
        /// path. It takes an object because the keys come from several enums.
        /// </summary>
        private string PathOf(object key) => PlaceholderAssets.TrimExtension(_map.GetAssetPathFromKey(key));

        /// <summary>
        /// Found by reflection, so a new concrete layout in that assembly joins the checks without
        /// being listed here.
        /// </summary>
        private static IEnumerable<Type> PathBuiltLayoutTypes() =>
            typeof(PathBuiltLayout).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(PathBuiltLayout).IsAssignableFrom(t));

        /// <summary>Every fault the registered templates have against their layouts; empty when all is well.</summary>
        private List<string> LayoutProblems()
        {
            var problems = new List<string>();
            // The paths are copied first, so a registration made during instantiation can't break
            // the loop.
            foreach (var path in Templates.Paths.ToList())
            {
                problems.AddRange(HolderProblems(path, Templates.Instantiate(path)));
            }
            foreach (var type in PathBuiltLayoutTypes())
            {
                var pairings = type.GetCustomAttributes<LayoutOfTemplateAttribute>().ToList();
                var sceneObjects = type.GetCustomAttributes<LayoutOfSceneObjectAttribute>().ToList();
                // Without this a layout with neither attribute would pass unchecked, since both
                // loops below would have nothing to run over.
                if (pairings.Count == 0 && sceneObjects.Count == 0) problems.Add(type.Name + " names no template or scene object it reads.");
                foreach (var sceneObject in sceneObjects)
                {
                    var over = SceneRoot(sceneObject.Scene).FindChild(sceneObject.Path);
                    if (over == null) problems.Add(type.Name + " reads '" + sceneObject.Path + "' of scene " + sceneObject.Scene + ", which is not there.");
                    else problems.AddRange(Built(type, over));
                }
                foreach (var pairing in pairings)
                {
                    var root = Templates.Instantiate(PathOf(pairing.TemplateKey));
                    // An empty Below means that the layout reads the template's root itself.
                    var over = pairing.Below.Length == 0 ? root : root.FindChild(pairing.Below);
                    if (over == null) problems.Add(type.Name + " reads '" + pairing.Below + "' of " + pairing.TemplateKey + ", which is not there.");
                    else problems.AddRange(Built(type, over));
                }
            }
            return problems;
        }

        /// <summary>
        /// Gives one message or none, as construction stops at the first missing part. Other
        /// exceptions are not caught by the filter and fail the calling test.
        /// </summary>
        private static IEnumerable<string> Built(Type layout, EngineObject over)
        {
            try
            {
                Activator.CreateInstance(layout, over);
            }
            catch (TargetInvocationException e) when (e.InnerException is LayoutPartMissingException missing)
            {
                return new[] { missing.Message };
            }
            return Array.Empty<string>();
        }

        /// <summary>
        /// A layout that names another scene stops the check with an exception instead of adding a
        /// problem, so a new scene needs its builder wired in here.
        /// </summary>
        private EngineObject SceneRoot(string scene) =>
            scene == CharacterScene.SceneName ? _characterScene() : throw new InvalidOperationException("No builder of the scene " + scene + " here.");

        /// <summary>The parts a layout holder on the tree leaves unset.</summary>
        private static IEnumerable<string> HolderProblems(string template, EngineObject root)
        {
            foreach (var holder in root.GetComponentsInChildren<Component>(true))
            {
                var type = holder.GetType();
                // Components outside the two layout namespaces, such as the engine's own, are
                // skipped; their empty fields are not layout faults.
                if (type.Namespace != typeof(PathBuiltLayout).Namespace && type.Namespace != typeof(Brindle.View.Match.BatterObjLayout).Namespace) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // A field counts as a part if it holds a component or an engine object. Fields
                    // of other types, lists of parts included, are not looked into.
                    bool isPart = typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(EngineObject);
                    if (field.IsDefined(typeof(OptionalPartAttribute))) continue;
                    if (isPart && field.GetValue(holder) is null) yield return template + ": " + type.Name + "." + field.Name + " is not set.";
                }
            }
        }
    }
}
