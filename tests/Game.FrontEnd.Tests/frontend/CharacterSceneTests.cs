/*
 * Loads CharacterScene without a screen and checks its displays, the characters placed in them and
 * the capture of a portrait. The constructor registers the assets and the scene, then runs the
 * load to its end, so a test begins with a loaded scene. Characters requested later load over
 * several frames: a test has to call Step before it looks at one, and tests of interrupted loading
 * depend on not doing so too early.
 */
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.UI.Cards;
using Davi.General;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Game._Batter;

namespace Brindlemoor.Game.Tests.FrontEnd
{
    /// <summary>The character scene loaded headless from the real templates, tables and a memory store.</summary>
    public class CharacterSceneTests : CardFaceTest
    {
        private readonly CharacterScene _scene;

        public CharacterSceneTests()
        {
            // Assets, templates and the scene are registered before Load, which has to find them.
            MatchDataAssets.RegisterAll(Map);
            MatchViewTemplates.RegisterAll(Map);
            CharacterSceneBuilder.RegisterScene();
            _scene = Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            Run(waitFor(_scene.Load()), 200);
        }

        /// <summary>
        /// Wraps the load in an enumerator, the form that Run can step through frame by frame.
        /// </summary>
        private static System.Collections.IEnumerator waitFor(Davi.Flow.Transient t)
        {
            yield return t;
        }

        [Fact]
        public void LoadingLogsInOrderRegistersHiddenDisplaysRestoresTheActiveSceneAndDressesBothBatters()
        {
            // Read from the log of the load that the constructor ran, so the test itself triggers
            // nothing.
            var infos = Logger.Messages(LogLevel.Info).ToList();
            int start = infos.IndexOf("Start Load Character Scene"), end = infos.IndexOf("End Load Character Scene");
            Assert.True(start >= 0 && end > start);
            // The slice runs from the start message up to, but not including, the end message, so
            // the entry must have been logged during the load.
            Assert.Contains("0", infos.Skip(start).Take(end - start));
            Assert.Equal(5, _scene.CharacterDisplays.Count);
            Assert.All(_scene.CharacterDisplays.Values, d => Assert.False(d.EngineObject.ActiveSelf));
            Assert.NotEqual(CharacterScene.SceneName, SceneManager.GetActiveScene().Name);
            foreach (var character in new[] { _scene.MainMenuCharacterDisplay.CurrentCharacter, _scene.SingleCharacterDisplay.CurrentCharacter })
            {
                Assert.Equal(PhysicalState.Instantiated, character.Character.State);
                // A zero local position only means standing on the spawn point if that point is
                // the parent, so both are checked.
                Assert.Same(character.SpawnPoint, character.Character.EngineObject.Parent);
                Assert.Equal(System.Numerics.Vector3.Zero, character.Character.EngineObject.LocalPosition);
                Assert.Equal(SceneLayers.CharacterDisplay, character.Character.EngineObject.Layer);
            }
        }

        [Theory]
        [InlineData(CharacterType.Character1, Keys.Characters.Batter_1)]
        [InlineData(CharacterType.Character2, Keys.Characters.Batter_2)]
        [InlineData(CharacterType.Character3, Keys.Characters.Batter_3)]
        [InlineData(CharacterType.Character4, Keys.Characters.Batter_4)]
        [InlineData(CharacterType.Character5, Keys.Characters.Batter_5)]
        [InlineData(CharacterType.Character_LimitedAttempt, Keys.Characters.Batter_LimitedAttempt)]
        public void EveryCharacterTypeHasItsTemplateInBothSets(CharacterType type, Keys.Characters helmet)
        {
            Assert.Equal(helmet, PlayerCharacterHelpers.GetTemplateKeyFromCharacterType(type, false));
            // The cast works because matching members of the two key enums share a number; adding
            // or moving a key in one set and not in the other would break it.
            Assert.Equal((Keys.Characters_NoHelmet)(int)helmet, PlayerCharacterHelpers.GetTemplateKeyFromCharacterType(type, true));
        }

        [Fact]
        public void TwoSingleDisplaysInARowDeleteTheFirstWhileItLoadsAndDressOnlyTheSecond()
        {
            _scene.TurnOnDisplay(CharacterDisplay.SingleCharacter);
            // Held before the second call, which puts another character in CurrentCharacter.
            var first = _scene.SingleCharacterDisplay.CurrentCharacter;
            _scene.TurnOnDisplay(CharacterDisplay.SingleCharacter);
            var second = _scene.SingleCharacterDisplay.CurrentCharacter;
            // No frame passes between the two calls, so the first character is still loading when
            // it is replaced. These 20 steps would have let it finish, which makes its missing
            // Instantiated state meaningful.
            Step(20);
            Assert.True(first.IsDeleted);
            Assert.NotEqual(PhysicalState.Instantiated, first.Character.State);
            Assert.Equal(PhysicalState.Instantiated, second.Character.State);
        }

        [Fact]
        public void MainMenuShowsCommonAndTurningItOffLeavesCommonShown()
        {
            // Hidden first, so that finding it shown proves TurnOnDisplay did it.
            _scene.CommonContainer.SetActive(false);
            _scene.TurnOnDisplay(CharacterDisplay.MainMenu);
            Assert.True(_scene.CommonContainer.ActiveSelf);
            _scene.TurnOffDisplay(CharacterDisplay.MainMenu);
            Assert.True(_scene.CommonContainer.ActiveSelf);
            Assert.False(_scene.MainMenuCharacterDisplay.EngineObject.ActiveSelf);
        }

        /// <summary>
        /// The winner is a zero-based index: 0 marks player 1, 1 marks player 2, and 2 matches
        /// neither, so both marks stay off.
        /// </summary>
        [Theory]
        [InlineData(2, false, false)]
        [InlineData(0, true, false)]
        [InlineData(1, false, true)]
        public void ShowWinnerMarksOnlyTheChosenPlayer(int winner, bool first, bool second)
        {
            var lobby = _scene.LobbyCharacterDisplay;
            lobby.ShowWinner(winner);
            Assert.Equal(first, lobby.Layout.WinnerPlayer1EngineObject.ActiveSelf);
            Assert.Equal(second, lobby.Layout.WinnerPlayer2EngineObject.ActiveSelf);
        }

        [Fact]
        public void SlotIIsPointAndPlinthIPlusOne()
        {
            // Indexes count from 0 and scene names from 1, so index 0 is CharacterSpawnPoint1 and
            // Plinth (1), and index 5 ends in 6.
            for (int i = 0; i < 6; i++)
            {
                Assert.Equal("CharacterSpawnPoint" + (i + 1), _scene.LobbyCharacterDisplay.GetSpawnPointForPlayerIndex(i).Name);
                Assert.Equal("Plinth (" + (i + 1) + ")", _scene.LobbyCharacterDisplay.GetPlinthForPlayerIndex(i).EngineObject.Name);
                Assert.Equal("CharacterSpawnPoints", _scene.EndRoundCharacterDisplay.GetSpawnPointForPlayerIndex(i).Parent.Name);
            }
        }

        /// <summary>
        /// The width is three quarters of the height, capped at the target's width, and x is half
        /// of what remains. For 1920 by 1080 that is 810 and (1920 - 810) / 2 = 555. For 600 by
        /// 1000 the 750 wanted is cut to 600, leaving x at 0.
        /// </summary>
        [Theory]
        [InlineData(1920, 1080, 555, 810)]
        [InlineData(600, 1000, 0, 600)]
        [InlineData(1280, 720, 370, 540)]
        public void ThePortraitStripIsThreeByFourCentredAndInsideTheTarget(int w, int h, int x, int width)
        {
            Assert.Equal((x, width), CharacterScene.PortraitStrip(w, h));
        }

        [Fact]
        public void AFriendCaptureCompletesTheFutureRestoresTheCameraAndHidesTheDisplay()
        {
            var future = _scene.FriendCharacterDisplay.CreateCharacter(new CustomisationData(CharacterType.Character2, 101), 0);
            // Nullable, so that a future which never arrives stays null and fails the assertion
            // just as false does.
            bool? arrived = null;
            future.Arrived += v => arrived = v;
            Step(20);
            Assert.True(arrived);
            var camera = _scene.Camera;
            // Noted before the capture, which changes the camera while it renders and must put
            // these values back.
            var (flags, mask, colour) = (camera.ClearFlags, camera.CullingMask, camera.BackgroundColor);
            var texture = _scene.CaptureCharacterTexture(null);
            Assert.Equal((Screen.Height * 3 / 4, Screen.Height), (texture.Width, texture.Height));
            // The corner lies outside the figure, so a clear pixel shows that the background was
            // left transparent.
            Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
            Assert.Equal((flags, mask, colour), (camera.ClearFlags, camera.CullingMask, camera.BackgroundColor));
            Assert.Null(camera.TargetTexture);
            // The temporary render texture must be released and, as checked above, no longer be
            // the camera's target.
            Assert.Equal(0, RenderTexture.TemporaryCount);
            Assert.False(_scene.FriendCharacterDisplay.EngineObject.ActiveSelf);
        }

        [Fact]
        public void DeletingANeverMadeCharacterLeavesItsBatterInTheScope()
        {
            var character = new PlayerCharacter(_scene, new CustomisationData(CharacterType.Character2, 101), CharacterDisplay.Friend, _scene.CommonContainer, false, 0);
            // Deleted before a frame has run, so the batter was never instantiated; in that case
            // Delete leaves the batter itself undeleted.
            character.Delete();
            Assert.False(character.Character.IsDeleted);
        }
    }
}
