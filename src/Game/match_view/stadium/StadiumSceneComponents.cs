/*
 * Equips a built stadium object with the behaviours that react to a match, filling their fields
 * from the constants here and from children looked up by the paths in StadiumNames. AddTo is the
 * way in: scoringEffects and stumpsEffect return their components so that StadiumSceneReferences
 * can hold them, and the confetti, cameras, targets and tutorial parts follow. The board, rope,
 * stands, stumps and camera marks must already stand in their places, because positions are read
 * once. The fireworks, confetti, stumps glow and tutorial bowler are created here instead. Camera
 * setups go through shot, which callers adjust with a callback.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;
using Color = Brindlemoor.Engine.Color;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// Puts the stadium's scene components on a built stadium with this game's values: the camera
    /// shots, the scoring effects and their presets, the stumps' flight, the shot targets and the
    /// tutorial's references. Call while the stadium is still inactive, so every component wakes
    /// with its fields set.
    /// </summary>
    public static class StadiumSceneComponents
    {
        /// <summary>
        /// Ones, twos and threes hold the board this long before ScoreEffect's delayed return to
        /// defaults; fours and sixes have their own, longer times.
        /// </summary>
        public const float NormalEffectSeconds = 2f;
        public const float FourEffectSeconds = 3f;
        public const float SixEffectSeconds = 4f;
        /// <summary>
        /// Goes into sixRippleDuration, which times the bounce rings of fours as well as sixes.
        /// </summary>
        public const float RippleSeconds = 1.5f;
        /// <summary>
        /// Crowd amplitudes rise from 0.05 at rest through wicket 0.2, four 0.25 and six 0.4 to
        /// victory 0.45. The four and six values also serve the cheer for a well-struck ball, so a
        /// change to them shows at both moments.
        /// </summary>
        public const float DefaultCrowdAmplitude = 0.05f;
        public const float FourCrowdAmplitude = 0.25f;
        public const float SixCrowdAmplitude = 0.4f;
        public const float WicketCrowdAmplitude = 0.2f;
        public const float VictoryCrowdAmplitude = 0.45f;

        /// <summary>
        /// victoryEffects receives the confetti as a child and is switched on and off by
        /// StadiumSceneReferences; runnerUp is just stored. Both are handed in, not looked up under
        /// root.
        /// </summary>
        public static void AddTo(EngineObject root, EngineObject victoryEffects, EngineObject runnerUp)
        {
            var scoring = scoringEffects(root);
            var stumps = stumpsEffect(root);
            var scene = root.AddComponent<StadiumSceneReferences>();
            scene.stumpsEffect = stumps;
            scene.scoringEffects = scoring;
            scene.victoryEffectsObj = victoryEffects;
            scene.RunnerUpBatterLocation = runnerUp;
            // SetStadiumForQuality turns these objects off at the Low level. They are found
            // through their renderers and then matched by name, so a crowd object without a
            // MeshRenderer would not be listed.
            scene.highQualityObjects.AddRange(root.FindChild(StadiumNames.Stands).GetComponentsInChildren<MeshRenderer>()
                .Where(r => r.EngineObject.Name == StadiumNames.Crowd).Select(r => r.EngineObject));
            // Practice mode hides the stands as a whole, whatever the quality level.
            scene.tutorialOffObjects.Add(root.FindChild(StadiumNames.Stands));
            victoryConfetti(victoryEffects);

            environment(root);
            targets(root);
            onboarding(root);
        }

        /// <summary>
        /// Tile 0 is special to updateLEDEffect, which shows it without the one-second reveal. The
        /// presets made here keep the wide display, and flames are asked for by the six and the
        /// victory.
        /// </summary>
        private static StadiumEffectLEDSetup preset(int tile, Color ground, Color text, bool flames = false, bool wide = true) =>
            new StadiumEffectLEDSetup { tileID = tile, primaryColour = ground, textColour = text, doFlames = flames, doWideDisplay = wide };

        private static StadiumScoringEffects scoringEffects(EngineObject root)
        {
            var fx = root.AddComponent<StadiumScoringEffects>();
            fx.ledMeshRenderer = renderer(root, StadiumNames.LedBoardScreen);
            fx.boundaryRopeMeshRenderer = renderer(root, StadiumNames.BoundaryRope);
            // Chosen by shader, not by name as in the quality list, since updateCrowd writes crowd
            // properties such as _Amplitude to these materials.
            fx.crowdMeshRenderer.AddRange(root.FindChild(StadiumNames.Stands).GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Shader == MatchDrawRules.Crowd));
            // Made from the board's material, so ledMeshRenderer must be assigned first.
            // SetStadiumForGameMode puts it on the board in Limited_Attempt mode.
            fx.LimitedAttemptMaterial = new Material(fx.ledMeshRenderer.Material) { Name = "LEDBoardLimitedAttempt" };
            fx.LimitedAttemptMaterial.SetColor("_Colour", ScenePalette.BoardLimitedAttempt);
            fx.playerFourBounceEffect = renderer(root, StadiumNames.PlayerFourBounceRing);
            fx.playerSixBounceEffect = renderer(root, StadiumNames.PlayerSixBounceRing);
            fx.opponentFourBounceEffect = renderer(root, StadiumNames.OpponentFourBounceRing);
            fx.opponentSixBounceEffect = renderer(root, StadiumNames.OpponentSixBounceRing);

            fx.defaultCrowdAmplitudeValue = DefaultCrowdAmplitude;
            fx.defaultLEDEffects = preset(StadiumLedTiles.Name, ScenePalette.BoardGround, ScenePalette.BoardText);
            fx.normalEffectDuration = NormalEffectSeconds;
            fx.oneLEDEffects = preset(StadiumLedTiles.One, ScenePalette.BoardGround, ScenePalette.White);
            fx.twoLEDEffects = preset(StadiumLedTiles.Two, ScenePalette.BoardGround, ScenePalette.White);
            fx.threeLEDEffects = preset(StadiumLedTiles.Three, ScenePalette.BoardGround, ScenePalette.White);

            fx.fourEffectColour = ScenePalette.FourGlow;
            fx.fourEffectDuration = FourEffectSeconds;
            fx.fourPFX.Add(burst(root, StadiumNames.FourBurstLeft, -1f, ScenePalette.FourGlow));
            fx.fourPFX.Add(burst(root, StadiumNames.FourBurstRight, 1f, ScenePalette.FourGlow));
            fx.fourCrowdAmplitudeValue = FourCrowdAmplitude;
            fx.fourLEDEffects = preset(StadiumLedTiles.Four, ScenePalette.BoardFour, ScenePalette.White);

            fx.sixEffectColour = ScenePalette.SixGlow;
            fx.sixEffectDuration = SixEffectSeconds;
            fx.sixRippleDuration = RippleSeconds;
            fx.sixPFX.Add(burst(root, StadiumNames.SixBurstLeft, -1f, ScenePalette.SixGlow));
            fx.sixPFX.Add(burst(root, StadiumNames.SixBurstRight, 1f, ScenePalette.SixGlow));
            fx.sixCrowdAmplitudeValue = SixCrowdAmplitude;
            fx.sixLEDEffects = preset(StadiumLedTiles.Six, ScenePalette.BoardSix, ScenePalette.Gold, flames: true);

            fx.wicketCrowdAmplitudeValue = WicketCrowdAmplitude;
            fx.outLEDEffects = preset(StadiumLedTiles.Out, ScenePalette.BoardOut, ScenePalette.White);
            fx.VictoryCrowdAmplitudeValue = VictoryCrowdAmplitude;
            fx.VictoryLEDEffects = preset(StadiumLedTiles.Winner, ScenePalette.BoardGround, ScenePalette.Gold, flames: true);
            fx.LossLEDEffects = preset(StadiumLedTiles.BadLuck, ScenePalette.BoardLoss, ScenePalette.White);
            return fx;
        }

        private static MeshRenderer renderer(EngineObject root, string path) => root.FindChild(path).GetComponent<MeshRenderer>();

        /// <summary>Fireworks beside the board, on the side given by the sign.</summary>
        private static ParticleSystem burst(EngineObject root, string path, float side, Color colour)
        {
            var board = root.FindChild(StadiumNames.LedBoard);
            // The offset is in the board's own space: half the board's width plus 2, at negative x
            // for side -1 and positive x for side 1, so the pair stands symmetrically about the
            // board.
            var o = new EngineObject(leaf(path), board) { LocalPosition = new Vector3(side * (StadiumGeometry.LedBoardWidth / 2f + 2f), StadiumGeometry.LedBoardHeight / 2f, 0f) };
            // Nothing starts the burst here: ScoreEffect plays it through fourPFX or sixPFX, and
            // SetDefaults stops it.
            var p = o.AddComponent<ParticleSystem>();
            p.BurstCount = 40;
            p.Duration = 1f;
            p.Lifetime = 1.4f;
            p.MinSpeed = 6f;
            p.MaxSpeed = 12f;
            p.Spread = 35f;
            p.GravityModifier = 0.6f;
            p.StartSize = 0.6f;
            p.EndSize = 0.2f;
            p.StartColor = Gradient.Through(colour, ScenePalette.White);
            return p;
        }

        /// <summary>
        /// No code calls Play on the confetti, as DoVictoryEffects merely activates its parent;
        /// PlayOnAwake does the starting. Loop keeps it falling beyond one 1.5-second run, until
        /// ResetEffects switches the parent off.
        /// </summary>
        private static void victoryConfetti(EngineObject victoryEffects)
        {
            var o = new EngineObject(leaf(StadiumNames.VictoryConfetti), victoryEffects) { LocalPosition = new Vector3(0f, 7f, StadiumGeometry.BatterStumpsZ - 3f) };
            var p = o.AddComponent<ParticleSystem>();
            p.BurstCount = 60;
            p.Duration = 1.5f;
            p.Loop = true;
            p.Lifetime = 3f;
            p.MinSpeed = 1f;
            p.MaxSpeed = 4f;
            p.Spread = 80f;
            p.GravityModifier = 0.15f;
            p.StartSize = 0.12f;
            p.EndSize = 0.12f;
            p.StartColor = Gradient.Through(ScenePalette.Confetti);
            p.PlayOnAwake = true;
        }

        /// <summary>
        /// Gathers the batter's stumps by walking the renderers under that end and keeping those
        /// whose object has a Rigidbody. The component sits on the stumps' end, not on the root
        /// like the others.
        /// </summary>
        private static StumpsBowledEffect stumpsEffect(EngineObject root)
        {
            var end = root.FindChild(StadiumNames.BatterStumps);
            var effect = end.AddComponent<StumpsBowledEffect>();
            foreach (var r in end.GetComponentsInChildren<MeshRenderer>())
            {
                var body = r.EngineObject.GetComponent<Rigidbody>();
                // Skipping before either Add keeps the two lists in step: entry i of both belongs
                // to the same object.
                if (body == null) continue;
                effect.allStumps.Add(body);
                effect.allStumpRenderers.Add(r);
            }
            effect.stumpsBowlForce = 300f;
            effect.stumpsBowlRadius = 2f;
            effect.forceFromLocalPosition = new Vector3(0f, 0.4f, -0.3f);
            var glowMaterial = new Material("StumpsGlow", MatchDrawRules.Ring);
            glowMaterial.SetColor("_Color", ScenePalette.StumpsGlow);
            // The ring's centre goes to the material as the end's Position, not a local one, and
            // is read once; moving the stumps afterwards would leave the glow's centre behind.
            glowMaterial.SetVector("_RingPos", new Vector4(end.Position, 0f));
            // The bounce rings run this property from 0 to 1; here it is held at 0.3, so the glow
            // is a still ring.
            glowMaterial.SetFloat("_TimeInput", 0.3f);
            var glow = MeshRenderer.Create(leaf(StadiumNames.StumpsGlow), end, StadiumMeshes.Instance.Ring, glowMaterial).EngineObject;
            glow.LocalPosition = new Vector3(0f, StadiumGeometry.RingHeight, 0f);
            glow.LocalScale = new Vector3(0.35f, 1f, 0.35f);
            glow.SetActive(false);
            effect.glowObjects.Add(glow);
            return effect;
        }

        /// <summary>
        /// Turns the mark at the path into a camera setup with the standard field of view. The
        /// callback runs last, so it can read cameraRef and override the defaults; without one the
        /// shot keeps just those defaults.
        /// </summary>
        private static CameraBehaviourSetup shot(EngineObject root, string path, Action<CameraBehaviourSetup> set = null)
        {
            var mark = root.FindChild(path);
            var setup = mark.AddComponent<CameraBehaviourSetup>();
            setup.cameraRef = mark.GetComponent<Camera>();
            setup.fieldOfView = StadiumGeometry.StandardFieldOfView;
            set?.Invoke(setup);
            return setup;
        }

        /// <summary>
        /// Settings shared by the five hit cameras. It reads cameraRef, so it must run as shot's
        /// callback, after that field is set.
        /// </summary>
        private static void followBall(CameraBehaviourSetup s, bool letGoAtBoundary)
        {
            s.doLookAt = true;
            s.timeToCatchUpToBallLookAt = 0.4f;
            // The start pose is the camera's placement at build time.
            s.cameraStartPos = s.cameraRef.EngineObject.Position;
            s.cameraStartEul = s.cameraRef.EngineObject.EulerAngles;
            s.doZoom = true;
            s.minZoomFOV = 22f;
            s.maxZoomFOV = 60f;
            // The pairing is crosswise: the narrow view of 22 belongs to the far distance of 80,
            // and the wide view of 60 to the near distance of 12, so a departing ball does not
            // shrink away.
            s.distanceForMinFOV = 80f;
            s.distanceForMaxFOV = 12f;
            s.stopLookAtOnBoundary = letGoAtBoundary;
            s.stopLookAtDelayTimer = 0.6f;
        }

        /// <summary>
        /// One candidate for the hit camera: a shot, its zones, its odds and a single timing window
        /// symmetric about perfect timing. A window of 0.05 becomes the range -0.05 to 0.05.
        /// </summary>
        private static StadiumCameraSelectionData row(CameraBehaviourSetup setup, int odds, float window, params BattingHitZone[] zones) => new StadiumCameraSelectionData
        {
            thisCameraSetup = setup,
            cameraStrikeZones = zones,
            timingMinMaxWindows = new[] { new Vector2(-window, window) },
            selectionOdds = odds,
        };

        private static void environment(EngineObject root)
        {
            var env = root.AddComponent<StadiumEnvironmentReferences>();
            // One turn about the middle over a time of 90 is 4 degrees per unit of time, and the
            // camera looks at the point it circles.
            env.BowlerSelectCameraSetup = shot(root, StadiumNames.BowlerSelectCamera, s =>
            {
                s.doRotateAround = true;
                s.rotateAroundPos = StadiumGeometry.Middle;
                s.rotateAroundTime = 90f;
                s.totalRotateAroundRotations = 1f;
                s.doRotateAroundLookAt = true;
                s.rotateAroundLookAtPos = StadiumGeometry.Middle;
            });
            env.introCamera = shot(root, StadiumNames.IntroCamera, s =>
            {
                s.doAniMove = true;
                s.cameraAniTime = 4f;
                // The end is an offset from the start, so the start must be set first. The move is
                // about 3.4 units long in 4 seconds, roughly 0.85 a second.
                s.cameraStartPos = s.cameraRef.EngineObject.Position;
                s.cameraEndPos = s.cameraStartPos + new Vector3(-3f, -0.6f, 1.5f);
            });
            env.victoryCamera = shot(root, StadiumNames.VictoryCamera, s =>
            {
                s.doAniMove = true;
                s.cameraAniTime = 7.5f;
                // The same scheme, but much slower: about 1.2 units in 7.5 seconds, roughly 0.16 a
                // second.
                s.cameraStartPos = s.cameraRef.EngineObject.Position;
                s.cameraEndPos = s.cameraStartPos + new Vector3(0f, -0.2f, 1.2f);
            });
            env.VictoryLoserCamera = shot(root, StadiumNames.VictoryLoserCamera);

            var straight = shot(root, StadiumNames.HitCameraStraight, s => followBall(s, false));
            var offSide = shot(root, StadiumNames.HitCameraOffSide, s => followBall(s, false));
            var legSide = shot(root, StadiumNames.HitCameraLegSide, s => followBall(s, false));
            var behind = shot(root, StadiumNames.HitCameraBehind, s => followBall(s, true));
            var high = shot(root, StadiumNames.HitCameraHigh, s => followBall(s, true));
            // The six zones all appear in some row. A straight drive 0.03 off perfect timing fits
            // two rows, with odds 3 and 1; at 0.1 off it lies outside both windows, and the high
            // camera is there as the fallback.
            env.cameraDataSetup = new StadiumCameraData
            {
                cameraSelections = new[]
                {
                    row(straight, 3, 0.05f, BattingHitZone.Zone_1_StraightDrive),
                    row(behind, 1, 0.05f, BattingHitZone.Zone_1_StraightDrive, BattingHitZone.Zone_6_RampShot),
                    row(offSide, 2, 0.2f, BattingHitZone.Zone_2_OffDrive, BattingHitZone.Zone_4_CutShot),
                    row(legSide, 2, 0.2f, BattingHitZone.Zone_3_PullShot, BattingHitZone.Zone_5_HookShot, BattingHitZone.Zone_6_RampShot),
                },
                fallbackCamera = high,
            };
        }

        /// <summary>
        /// Links the zones of StadiumPhysics.TargetZones to their target objects, so a zone added
        /// there also needs an object under root.
        /// </summary>
        private static void targets(EngineObject root)
        {
            var refs = root.AddComponent<StadiumTargetReferences>();
            foreach (var zone in StadiumPhysics.TargetZones)
            {
                // The object's name ends in the zone's numeric enum value, not its name, so
                // renumbering the enum changes which object is looked up.
                refs.allStadiumTargets.Add(new StadiumTargetData { targetHitZone = zone, targetObjRef = root.FindChild(StadiumNames.TargetPrefix + (int)zone) });
            }
        }

        private static void onboarding(EngineObject root)
        {
            var refs = root.AddComponent<StadiumOnboardingReferences>();
            refs.OnboardingScoreExplanationCamera = shot(root, StadiumNames.OnboardingScoreExplanationCamera);
            refs.BowlingIntroCamera = shot(root, StadiumNames.BowlingIntroCamera);
            var bowler = new EngineObject(StadiumNames.OnboardingBowler, root);
            refs.OnBoardingBowlerCharacter = bowler;
            refs.OnBoardingBowlerCharacterAnimator = bowler.AddComponent<Animator>();
            // Called once the bowler and its Animator are on refs, so the builder can reach them
            // there.
            Onboarding.OnboardingDemonstrationBuilder.AddTo(refs, root);
            // The bowler starts hidden.
            bowler.SetActive(false);
        }

        /// <summary>
        /// Gives the last part of a path, for objects created directly under their parent: "A/B/C"
        /// yields "C". Without a slash LastIndexOf returns -1, so the substring starts at 0 and the
        /// whole name is kept.
        /// </summary>
        private static string leaf(string path) => path.Substring(path.LastIndexOf('/') + 1);
    }
}
