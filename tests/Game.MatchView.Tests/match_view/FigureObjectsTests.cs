/*
 * Checks the batter and bowler figures as loaded objects: which materials, trails and animators
 * they get, and how their animations run over time. Most batter tests go through the batter
 * helper, which builds a figure and loads the scope so that its layout can be read. The
 * CharacterDisplay value decides between a match, a menu and a friend figure. Bowler tests load
 * the physical object first, then set up the gameplay bowler on top of it and step until its timer
 * is deleted. Timing checks use fixed steps, so the expected values can be counted in frames.
 */
using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.General;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The batter figure's dressing, flash, trail and menu animator, the bat trail's bones and the bowler's run-up.</summary>
    public class FigureObjectsTests : MatchObjectsTest
    {
        /// <summary>
        /// The layout is filled by loading, so a figure has to pass through LoadScope before a test
        /// reads its renderers or animator.
        /// </summary>
        private BatterPhysical batter(CustomisationData look, CharacterDisplay location, bool helmet = true, uint batCard = 0)
        {
            var figure = new BatterPhysical(Scope, look, location, helmet, batCard);
            LoadScope(figure);
            return figure;
        }

        /// <summary>
        /// The sizes fit 4 - 6 * share, held between 1 and 4: a share of 0.25 gives 2.5, 0.5 gives
        /// 1, and 0.8 stays at 1. An early strike, with a negative share, keeps the full 4.
        /// </summary>
        public static TheoryData<float, float> FlashCases => new()
        {
            // offset as a share of the window, flash size
            { -0.1f / BattingAssets.EvenTimingRange, 4f },
            { 0f, 4f },
            { 0.25f, 2.5f },
            { 0.5f, 1f },
            { 0.8f, 1f },
        };

        [Theory]
        [MemberData(nameof(FlashCases))]
        public void TheStrikeFlashShrinksFromPerfectToHalfTheWindowLate(float shareOfWindow, float size)
        {
            var figure = batter(new CustomisationData(CharacterType.Character1, 102), CharacterDisplay.None);
            float window = ScreenModel.DefaultBatterStats.GetCurrentTimingRange(0);
            var at = new Vector3(0.4f, 1.1f, 19.2f);
            // The method takes an offset, not a share, so the share is scaled by the window of the
            // default batter's stats.
            figure.SetParticleEffectsValues(at, shareOfWindow * window);
            var flash = figure.Layout.FlashparticleParticlesystem.EngineObject;
            // The size is compared to four decimals because the share was multiplied by the window
            // and has to be divided out again.
            Assert.Equal(size, flash.LocalScale.X, 4);
            Assert.Equal(flash.LocalScale.X, flash.LocalScale.Z);
            Assert.True(Vector3.Distance(at, flash.Position) < 1e-4f);
        }

        [Fact]
        public void DressingSetsEveryNamedPropertyFromTheLookAndTheUniform()
        {
            // The last two numbers are indexes: 3 picks the skin colour and 2 the hair colour in
            // the tables read below.
            var look = new CustomisationData(CharacterType.Character5, 305, 3, 2);
            var figure = batter(look, CharacterDisplay.None);
            var uniform = InterfaceDataAssets.UniformCollection().GetUniformForID(305);
            var colours = new CharacterColoursCustomisationObject(InterfaceAssetContent.HairColours, InterfaceAssetContent.SkinColours);
            var body = figure.Layout.BatterSkinnedMeshRenderer.Material;
            Assert.Equal(colours.GetSkinData()[3], body.GetColor(RigJoints.Skin));
            Assert.Equal(colours.GetHairData()[2], body.GetColor(RigJoints.HairColour));
            // Hair colour is needed on the extra mesh as well as on the body, since the two have
            // separate renderers.
            Assert.Equal(colours.GetHairData()[2], figure.Layout.ExtraSkinnedMeshRenderer.Material.GetColor(RigJoints.HairColour));
            Assert.Equal(uniform.UniformColour_1, body.GetColor("_Colour1"));
            Assert.Equal(uniform.UniformColour_2, body.GetColor("_Colour2"));
            Assert.Equal(uniform.UniformColour_3, body.GetColor("_Colour3"));
            Assert.Equal(uniform.UniformColour_4, body.GetColor("_Colour4"));
            // The shader takes the chrome switches as integers, so the uniform's flags are
            // compared as 1 or 0.
            Assert.Equal(uniform.UniformChromeActive_3 ? 1 : 0, body.GetInt("_Colour3Chrome"));
            Assert.Equal(uniform.UniformChromeActive_4 ? 1 : 0, body.GetInt("_Colour4Chrome"));
            Assert.Equal(0, body.GetInt("_Colour1Chrome"));
            Assert.NotNull(body.GetTexture("_UniformTex"));
            // The fifth character wears the female cut.
            Assert.Same(figure.ActiveUniform.UniformNormalTexture_Female, body.GetTexture("_UniformNormal"));
            // A match figure stands at the spawn point moved by its own character's crease offset.
            Assert.Equal(BatterPhysical.BatterSpawnPos + figure.ActiveCharacterData.CharacterCreaseOffset, figure.EngineObject.Position);
        }

        [Fact]
        public void DressingWithoutItsPiecesLogsEachMissingOne()
        {
            // Built directly and not through the batter helper, which would load the scope: here
            // the layout has to be missing along with the look.
            var figure = new BatterPhysical(Scope, (CustomisationData)null, CharacterDisplay.None, true, 0);
            figure.UpdateBatterShader(null);
            // One call must report all three missing pieces in this order, so it may not stop at
            // the first.
            Assert.Equal(new[] { "Active customisation is null", "Layout is null", "Char colour obj is null" }, Logger.Messages(LogLevel.Error).ToArray());
        }

        [Fact]
        public void ABatCardPutsItsMaterialOnTheBat()
        {
            // A card leads to its material in two steps: the card's ItemID is the key into
            // BatData, whose game data names the material. Only bat cards with such an entry
            // qualify.
            uint card = GameGlobals.MetaData.CardsData.Values.First(c => c.Data.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bat && GameGlobals.MetaData.BatData.ContainsKey(c.Data.ItemID)).ID;
            var key = GameGlobals.MetaData.BatData[GameGlobals.MetaData.CardsData[card].Data.ItemID].GameData.BatMaterial;
            var figure = batter(new CustomisationData(CharacterType.Character2, 102), CharacterDisplay.MainMenu, batCard: card);
            Assert.Equal(ScenePalette.BatTints[(int)key], figure.Layout.BatterBatMeshRenderer.Material.GetColor("_Color"));

            var other = (Keys._Game._Batter.Bats)(((int)key + 1) % BatMaterials.Count);
            // The second card must have a different material, or an UpdateBat that did nothing
            // would pass. TryGetValue comes first in the condition, so b is read only when the
            // entry was found.
            var otherCard = GameGlobals.MetaData.CardsData.Values.FirstOrDefault(c => GameGlobals.MetaData.BatData.TryGetValue(c.Data.ItemID, out var b) && c.Data.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bat && b.GameData.BatMaterial != key);
            Assert.NotNull(otherCard);
            figure.UpdateBat(otherCard.ID);
            // The change of bat gets three frames to take effect before the material is read.
            Step(3);
            Assert.Equal(ScenePalette.BatTints[(int)GameGlobals.MetaData.BatData[otherCard.Data.ItemID].GameData.BatMaterial], figure.Layout.BatterBatMeshRenderer.Material.GetColor("_Color"));
        }

        [Fact]
        public void AMatchFigureCarriesTheBatTrailAndAMenuFigureTheMenuLayerAndAnimator()
        {
            var match = batter(new CustomisationData(CharacterType.Character1, 102), CharacterDisplay.None);
            Assert.NotNull(match.StandardBatTrail);
            Assert.Same(match.Layout.ShotTrailParent, match.StandardBatTrail.EngineObject.Parent);
            Assert.NotNull(match.StandardBatTrail.EngineObject.GetComponent<BatTrail>());
            Assert.Null(match.MenuAnimator);
            // The argument chooses the special trail, so false lights the standard one and true
            // must not. The stop in between puts the standard trail out first, which makes the
            // last check mean that it was not lit again.
            match.ActivateShotTrail(false);
            Assert.True(match.StandardBatTrail.EngineObject.ActiveSelf);
            match.StopParticleEffects();
            Assert.False(match.StandardBatTrail.EngineObject.ActiveSelf);
            match.ActivateShotTrail(true);
            Assert.False(match.StandardBatTrail.EngineObject.ActiveSelf);

            var menu = batter(new CustomisationData(CharacterType.Character3, 203), CharacterDisplay.MainMenu);
            Assert.Null(menu.StandardBatTrail);
            // Passing true searches inactive objects too, so a trail that was merely switched off
            // would still be found.
            Assert.Null(menu.EngineObject.GetComponentInChildren<BatTrail>(true));
            Assert.All(menu.EngineObject.GetComponentsInChildren<Component>(true), c => Assert.Equal(SceneLayers.CharacterDisplay, c.EngineObject.Layer));
            Assert.Same(BatterAnimators.Menu, menu.Layout.PobbleBatterAnimator.Controller);
            Assert.True(Logger.Contains("Load menu animator"));
            // A tier-2 uniform picks the second menu idle.
            uint tier = MetaData.Instance.UniformData[203].UniformTier;
            // The tier is turned into an index from zero that wraps after four: tier 1 gives 702,
            // tier 2 gives (2 - 1) % 4 = 1 and so 801, and tier 5 would give 702 again.
            Assert.Equal(new[] { 702, 801, 701, 703 }[((int)tier - 1) % 4], menu.Layout.PobbleBatterAnimator.GetInteger("ID"));
            // Unlike a match figure, the menu figure gets no crease offset.
            Assert.Equal(BatterPhysical.BatterSpawnPos, menu.EngineObject.Position);
        }

        [Fact]
        public void AFriendFigureLoadsNoMenuAnimator()
        {
            // A friend figure takes one trait from each of the others: the game controller of a
            // match figure, and the missing bat trail of a menu figure.
            var friend = batter(new CustomisationData(CharacterType.Character2, 102), CharacterDisplay.Friend);
            Assert.Null(friend.MenuAnimator);
            Assert.Same(BatterAnimators.Game, friend.Layout.PobbleBatterAnimator.Controller);
            Assert.False(Logger.Contains("Load menu animator"));
            Assert.Null(friend.StandardBatTrail);
        }

        [Fact]
        public void TheTrailBonesTakeBoneOnesPosesEveryFifthOfASecond()
        {
            var trail = Templates.Instantiate(Brindle.View.Assets.PlaceholderAssets.TrimExtension(Map.GetAssetPathFromKey(Keys._Game.Batter.BatTrail_Standard))).GetComponent<BatTrail>();
            // Length over Steps gives the sampling interval: 1 / 5 = 0.2 s, or 20 frames of 0.01
            // s. The frame numbers expected below rest on these two values.
            Assert.Equal(5f, trail.Steps);
            Assert.Equal(1f, trail.Length);
            var lead = trail.TrailBone1;
            var moves = new List<int>();
            var samplesTaken = new List<int>();
            var bones = new[] { trail.TrailBone2, trail.TrailBone3, trail.TrailBone4, trail.TrailBone5 };
            var last = bones.Select(b => b.Position).ToArray();
            // The sampled X values are frame numbers from 0 up, so -1 matches none of them and the
            // first sample counts as new.
            float newest = -1f;
            for (int frame = 0; frame < 100; frame++)
            {
                // Bone 1 moves on with the bat every frame; a step samples this frame's pose.
                lead.Position = new Vector3(frame, 0f, 0f);
                Step(1, 0.01f);
                var now = bones.Select(b => b.Position).ToArray();
                // The bones are compared exactly, so a frame is listed only if at least one of the
                // four trailing bones changed its position.
                if (!now.SequenceEqual(last)) moves.Add(frame);
                last = now;
                if (trail.Positions.Count > 0 && trail.Positions[^1].X != newest)
                {
                    newest = trail.Positions[^1].X;
                    samplesTaken.Add(frame);
                }
            }
            // A step at once (all five samples alike), then one every 20 frames of 0.01 s; bone 2
            // first leaves the start on the third step, when sample 3 is a new pose.
            Assert.Equal(new[] { 20, 40, 60, 80 }, samplesTaken.Skip(1));
            // Traced by sample list: frame 20 gives 0, 0, 0, 0, 20 and bone 2, which reads index
            // 3, stays at 0. Frame 40 gives 0, 0, 0, 20, 40, so bone 2 moves to 20. That is why 20
            // is missing here although a sample was taken then.
            Assert.Equal(new[] { 40, 60, 80 }, moves);
            // At the step of frame 80 the samples are the poses of frames 0 (twice, from the start), 20, 40, 60 and 80.
            var samples = trail.Positions.Select(p => p.X).ToArray();
            Assert.Equal(new float[] { 0f, 20f, 40f, 60f, 80f }, samples);
            // Bone n takes the sample at index 5 - n, so bone 2 reads index 3 and bone 5 index 0.
            // The newest sample, 80, is not yet on any of these four bones.
            Assert.Equal(60f, trail.TrailBone2.Position.X);
            Assert.Equal(40f, trail.TrailBone3.Position.X);
            Assert.Equal(20f, trail.TrailBone4.Position.X);
            Assert.Equal(0f, trail.TrailBone5.Position.X);
        }

        [Theory]
        [InlineData(BowlerHand.Right, false)]
        [InlineData(BowlerHand.Left, true)]
        public void TheBallLeavesTheHandAsTheRunUpEnds(BowlerHand hand, bool mirrored)
        {
            var physical = new BowlerPhysical(Scope, Keys._Game._Bowler.BowlerCharacters.BowlerObj_07);
            LoadScope();
            var bowler = new CricketGameplayBowler(physical);
            bowler.Setup();
            // The action number 503 also ends the name of the run-up state checked below, and the
            // hand decides whether the animator mirrors the clip.
            bowler.SetBowler(503, hand);
            Step(2);
            var animator = physical.Layout.BowlerObjAnimator;
            Assert.Equal(BowlerAnimators.MarkState, animator.GetCurrentStateName());
            Assert.Equal(mirrored, animator.GetBool("MirrorBowler"));
            Assert.True(physical.Layout.BallEngineobject.ActiveSelf);

            var timer = bowler.DoRunup();
            int frames = 0;
            float lastShare = 0f;
            // The frame limit keeps a timer that never ends from hanging the test.
            while (!timer.IsDeleted && frames < 1000)
            {
                Step(1, 0.01f);
                frames++;
                // Read only while the timer is alive, so lastShare keeps the clip's progress from
                // the last frame before the end.
                if (!timer.IsDeleted) lastShare = animator.GetCurrentNormalizedTime();
            }
            Assert.Equal(BowlerAnimators.RunUpStatePrefix + 503, animator.GetCurrentStateName());
            // The timer ends in the frame the clip reaches its end: within one frame of the release pose.
            Assert.InRange(animator.GetCurrentNormalizedTime(), 1f - 0.011f / BowlerAnimators.RunUpLength, 1f + 0.011f / BowlerAnimators.RunUpLength);
            // Together with the range above this pins the end from both sides: the clip had not
            // finished a frame earlier, so the timer does not run on past it.
            Assert.True(lastShare < 1f);
            // The ball in the hand is a separate object, visible from the mark onwards, and has to
            // vanish when the real ball is released.
            bowler.BowlerBallReleased();
            Assert.False(physical.Layout.BallEngineobject.ActiveSelf);
            bowler.BallResultReceived(true);
            // The celebration gets 30 steps, so that any blend into it is over when the current
            // state is read.
            Step(30);
            Assert.Equal(BowlerAnimators.CelebrateState, animator.GetCurrentStateName());
        }

        [Fact]
        public void TheTutorialRunUpEndsWithItsTimer()
        {
            var physical = new BowlerPhysical(Scope, Keys._Game._Bowler.BowlerCharacters.BowlerObj_01);
            LoadScope();
            var bowler = new CricketGameplayBowler(physical);
            bowler.Setup();
            bowler.SetBowler(503, BowlerHand.Right);
            Step(2);
            // The demonstration plays a clip of its own with its own length, so its timer is
            // checked against TutorialLength and not RunUpLength.
            var timer = bowler.DoTutorialDemonstrationRunUp();
            for (int i = 0; i < 1000 && !timer.IsDeleted; i++) Step(1, 0.01f);
            var animator = physical.Layout.BowlerObjAnimator;
            Assert.Equal(BowlerAnimators.TutorialState, animator.GetCurrentStateName());
            Assert.InRange(animator.GetCurrentNormalizedTime(), 1f - 0.011f / BowlerAnimators.TutorialLength, 1f + 0.011f / BowlerAnimators.TutorialLength);
        }

        [Fact]
        public void EachSwingIDHasAStateThatPlaysFasterWithTheSwingSpeed()
        {
            var figure = batter(new CustomisationData(CharacterType.Character1, 102), CharacterDisplay.None);
            var animator = figure.Layout.PobbleBatterAnimator;
            var controller = (BatterAnimatorController)figure.BatterAnimatorController;
            var stroke = BattingAssets.GetStroke("CricketShot_103_pull");
            controller.ResetAnimation();
            // The figure needs time to settle into the ready state, from which the swing has to
            // start.
            Step(30);
            Assert.Equal(BatterAnimators.ReadyState, animator.GetCurrentStateName());
            controller.AnimateShot(stroke, 2f);
            Step(1);
            Assert.Equal(BatterAnimators.SwingStatePrefix + 103, animator.GetCurrentStateName());
            Step(10);
            // At speed 2 a frame of 0.01 s advances the clip by 0.02 s. The ten steps alone give
            // 20 * 0.01 s, and the step that entered the state can add up to two more hundredths,
            // hence the upper bound of 22. The factor 0.99 leaves room for rounding.
            Assert.InRange(animator.GetCurrentNormalizedTime(), 20 * 0.01f * 0.99f / BatterAnimators.SwingLength, 22 * 0.01f / BatterAnimators.SwingLength);
            Step(30);
            // During a blend the next state names where the animator is heading; outside one it is
            // null and the current state is used instead.
            Assert.StartsWith(BatterAnimators.IdleStatePrefix, animator.GetNextStateName() ?? animator.GetCurrentStateName());

            controller.ResetAnimation();
            Step(30);
            // The blow is chosen by the bowling action's strike zone, so any action aimed at the
            // upper left serves, and it must lead to body blow 403.
            controller.AnimateWrongShot(AllBowlingActions.BowlingActions.Values.First(d => d.BattingStrikeZone == BattingStrikeZone.UpperLeft));
            Step(2);
            Assert.Equal(BatterAnimators.BodyBlowStatePrefix + 403, animator.GetNextStateName() ?? animator.GetCurrentStateName());
            controller.UpdateLeaningPreparation(0.5f, 0.7f);
            Assert.Equal(0.8f, animator.GetLayerWeight(BatterAnimatorController.LeaningLayer), 4);
            // Swing states are found by a name built from the ID, so an ID without a state in the
            // first layer would give null here.
            foreach (int id in BatterAnimators.SwingIDs())
            {
                Assert.NotNull(BatterAnimators.Game.Layers[0].FindState(BatterAnimators.SwingStatePrefix + id));
            }
        }
    }
}
