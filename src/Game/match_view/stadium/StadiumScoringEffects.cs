/*
 * Shows a ball's progress by writing shader properties on the board, rope, crowd and ring
 * materials and by playing particle bursts. StadiumSceneReferences calls in as the ball is hit,
 * crosses the boundary, lands and is scored, or as a wicket falls. Changes over time are steps in
 * one SceneRoutines, kept under string keys and advanced by Update. ScoreEffect and
 * PlayerOutEffect end in a delayed SetDefaults, which restores the resting look and lets the rings
 * play again; the victory look has no such timer and stays until someone resets it.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindlemoor.Engine;
using Color = Brindlemoor.Engine.Color;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The stadium's reactions to the ball: the scoreboard's presets, the rope's glow, the crowd's
    /// bobbing and the bounce rings. Purely visual; its timed steps run with the scene.
    /// </summary>
    public class StadiumScoringEffects : Behaviour
    {
        public const float CrowdEaseSeconds = 0.5f;
        public const float OutEffectSeconds = 5f;
        /// <summary>
        /// Brightness of a lit rope; SetDefaults writes 0 to darken it.
        /// </summary>
        public const float RopeLitBrightness = 4f;
        private const string RevealKey = "LED reveal";
        private const string CrowdKey = "Crowd ease";
        /// <summary>
        /// Shared by ScoreEffect and PlayerOutEffect, as both wait for the same reset.
        /// </summary>
        private const string DefaultsKey = "Return to defaults";

        /// <summary>
        /// The renderers may be left unset: the methods check for null and skip that part of the
        /// effect.
        /// </summary>
        public MeshRenderer ledMeshRenderer;
        public MeshRenderer boundaryRopeMeshRenderer;
        public List<MeshRenderer> crowdMeshRenderer = new List<MeshRenderer>();
        /// <summary>
        /// Not applied by this class: StadiumSceneReferences assigns it to ledMeshRenderer, and the
        /// board code then writes to it because it asks the renderer for its material each time.
        /// </summary>
        public Material LimitedAttemptMaterial;
        public MeshRenderer playerFourBounceEffect;
        public MeshRenderer playerSixBounceEffect;
        public MeshRenderer opponentFourBounceEffect;
        public MeshRenderer opponentSixBounceEffect;

        public float defaultCrowdAmplitudeValue;
        public StadiumEffectLEDSetup defaultLEDEffects = new StadiumEffectLEDSetup();
        public float normalEffectDuration;
        public StadiumEffectLEDSetup oneLEDEffects = new StadiumEffectLEDSetup();
        public StadiumEffectLEDSetup twoLEDEffects = new StadiumEffectLEDSetup();
        public StadiumEffectLEDSetup threeLEDEffects = new StadiumEffectLEDSetup();

        public Color fourEffectColour;
        public float fourEffectDuration;
        public List<ParticleSystem> fourPFX = new List<ParticleSystem>();
        public float fourCrowdAmplitudeValue;
        public StadiumEffectLEDSetup fourLEDEffects = new StadiumEffectLEDSetup();

        public Color sixEffectColour;
        public float sixEffectDuration;
        /// <summary>
        /// Times the four rings alike, despite the name. With zero a ring finishes on its first
        /// step, before the division by this value.
        /// </summary>
        public float sixRippleDuration = 1f;
        public List<ParticleSystem> sixPFX = new List<ParticleSystem>();
        public float sixCrowdAmplitudeValue;
        public StadiumEffectLEDSetup sixLEDEffects = new StadiumEffectLEDSetup();

        public float wicketCrowdAmplitudeValue;
        public StadiumEffectLEDSetup outLEDEffects = new StadiumEffectLEDSetup();
        public float VictoryCrowdAmplitudeValue;
        public StadiumEffectLEDSetup VictoryLEDEffects = new StadiumEffectLEDSetup();
        public StadiumEffectLEDSetup LossLEDEffects = new StadiumEffectLEDSetup();

        public float defaultFlipbookSpeed = 10f;
        public float celebrateFlipbookSpeed = 150f;

        /// <summary>
        /// Set once a side's ring has played, so that later bounces of the same ball do not restart
        /// it; SetDefaults clears both flags.
        /// </summary>
        private bool _doneRipple;
        private bool _doneOpponentRipple;
        private readonly SceneRoutines _routines = new SceneRoutines();

        public bool DoneRipple => _doneRipple;
        public bool DoneOpponentRipple => _doneOpponentRipple;

        /// <summary>The running timed steps, for the victory's stop and for tests.</summary>
        public SceneRoutines Routines => _routines;

        /// <summary>
        /// Puts the board, rope, bursts and rings back at once, while the crowd's amplitude eases
        /// down over CrowdEaseSeconds. Runs on waking, after a timed effect, and whenever
        /// StadiumSceneReferences resets the stadium.
        /// </summary>
        public void SetDefaults()
        {
            foreach (var p in fourPFX) p?.Stop();
            foreach (var p in sixPFX) p?.Stop();
            ropeMaterial()?.SetFloat("_Brightness", 0f);
            updateLEDEffect(defaultLEDEffects);
            foreach (var ring in rings()) ring.EngineObject.SetActive(false);
            updateCrowd(defaultCrowdAmplitudeValue, false);
            _doneRipple = false;
            _doneOpponentRipple = false;
        }

        /// <summary>The crowd cheers a well-struck ball: the nearer the stroke's full force, the louder.</summary>
        public void PlayerHitEffect(float timingOffset, BattingAction batAction, float hitForce)
        {
            if (batAction == null) return;
            // With a full force of 100, a hit of 92 falls 8 short and gets the six's cheer, 80
            // falls 20 short and gets the four's, and 75 falls 25 short and gets none. A hit above
            // full force gives a negative shortfall and the loudest cheer.
            float shortfall = batAction.HitForce - hitForce;
            if (shortfall < 10f) updateCrowd(sixCrowdAmplitudeValue, true);
            else if (shortfall < 25f) updateCrowd(fourCrowdAmplitudeValue, true);
        }

        /// <summary>A ground contact after the boundary: a six's bounce ring, once per ball and side.</summary>
        public void BallHitsGroundEffect(bool opponent, bool boundaryFlag, Vector3 position)
        {
            // StadiumSceneReferences raises this flag for sixes alone; a four's ring is played by
            // BoundaryEffect.
            if (!boundaryFlag) return;
            if (opponent ? _doneOpponentRipple : _doneRipple) return;
            var ring = opponent ? opponentSixBounceEffect : playerSixBounceEffect;
            // Checked before the flag is set, so a missing ring does not count as played.
            if (ring == null) return;
            playRing(ring, position);
            if (opponent) _doneOpponentRipple = true;
            else _doneRipple = true;
        }

        /// <summary>
        /// The board and rope answer the local player's ball only; an opponent's four gets just its
        /// ring, and other opponent scores return without effect. Nothing here schedules a reset,
        /// so the look stays until ScoreEffect's timer or another SetDefaults call.
        /// </summary>
        public void BoundaryEffect(ScoreType scoreType, Vector3 position, bool opponent)
        {
            Color colour;
            switch (scoreType)
            {
                // No ring yet: a six crosses the boundary in the air, and its ring waits for the
                // ground contact in BallHitsGroundEffect.
                case ScoreType.Six:
                    if (opponent) return;
                    updateLEDEffect(sixLEDEffects);
                    colour = sixEffectColour;
                    break;
                // A four's ring plays at once, at the crossing point, for either side.
                case ScoreType.Four:
                    if (opponent)
                    {
                        if (opponentFourBounceEffect != null)
                        {
                            playRing(opponentFourBounceEffect, position);
                            _doneOpponentRipple = true;
                        }
                        return;
                    }
                    updateLEDEffect(fourLEDEffects);
                    colour = fourEffectColour;
                    if (playerFourBounceEffect != null)
                    {
                        playRing(playerFourBounceEffect, position);
                        _doneRipple = true;
                    }
                    break;
                // Other score types light the rope white and leave the board alone.
                default:
                    if (opponent) return;
                    colour = ScenePalette.White;
                    break;
            }
            lightRope(colour);
        }

        /// <summary>
        /// Picks the board preset, rope colour and holding time for a result. Runs without a case,
        /// such as 0 or 5, leave the board as it is, light the rope white and keep a duration of 0,
        /// so the reset is due without a wait. With returnToDefaults false the look stays until
        /// something else resets it.
        /// </summary>
        public void ScoreEffect(int runs, bool returnToDefaults)
        {
            var colour = ScenePalette.White;
            float duration = 0f;
            switch (runs)
            {
                case 1: updateLEDEffect(oneLEDEffects); duration = normalEffectDuration; break;
                case 2: updateLEDEffect(twoLEDEffects); duration = normalEffectDuration; break;
                case 3: updateLEDEffect(threeLEDEffects); duration = normalEffectDuration; break;
                case 4:
                    updateLEDEffect(fourLEDEffects);
                    colour = fourEffectColour;
                    foreach (var p in fourPFX) p?.Play();
                    duration = fourEffectDuration;
                    break;
                case 6:
                    updateLEDEffect(sixLEDEffects);
                    colour = sixEffectColour;
                    foreach (var p in sixPFX) p?.Play();
                    duration = sixEffectDuration;
                    break;
            }
            lightRope(colour);
            if (returnToDefaults) _routines.After(DefaultsKey, duration, SetDefaults);
        }

        public void PlayerOutEffect()
        {
            updateLEDEffect(outLEDEffects);
            updateCrowd(wicketCrowdAmplitudeValue, true);
            _routines.After(DefaultsKey, OutEffectSeconds, SetDefaults);
        }

        /// <summary>Nothing of the last ball may linger into the celebration.</summary>
        public void DoVictoryCrowd(bool won)
        {
            // Must come first: it drops a pending return to defaults that would wipe the
            // celebration, and the two calls below start their own steps in the same set, which a
            // later StopAll would end.
            _routines.StopAll();
            updateCrowd(VictoryCrowdAmplitudeValue, true);
            updateLEDEffect(won ? VictoryLEDEffects : LossLEDEffects);
        }

        /// <summary>
        /// Reads the fields above, so they must be filled before the component wakes.
        /// </summary>
        protected override void Awake() => SetDefaults();

        protected override void Update() => _routines.Step(Time.DeltaTime);

        private void lightRope(Color colour)
        {
            var rope = ropeMaterial();
            if (rope == null) return;
            rope.SetFloat("_Brightness", RopeLitBrightness);
            rope.SetColor("_Tint", colour);
        }

        /// <summary>
        /// Writes a preset to the board, then runs _TimeTest from 0 to 1 over one second to reveal
        /// it. Calling it again with the same preset restarts the reveal.
        /// </summary>
        private void updateLEDEffect(StadiumEffectLEDSetup preset)
        {
            var led = ledMeshRenderer != null ? ledMeshRenderer.Material : null;
            if (led == null || preset == null) return;
            led.SetFloat("_Tile", preset.tileID);
            led.SetColor("_Colour", preset.primaryColour);
            led.SetColor("_TextColour", preset.textColour);
            led.SetInt("_Flames", preset.doFlames ? 1 : 0);
            led.SetFloat("_TimeTest", 0f);
            led.SetInt("_WideDisplay", preset.doWideDisplay ? 1 : 0);
            // Tile 0 has no reveal: _TimeTest stays at 0, and a reveal still running must be
            // stopped or it would go on raising it.
            if (preset.tileID == 0)
            {
                _routines.Stop(RevealKey);
                return;
            }
            float timer = 0f;
            _routines.Start(RevealKey, dt =>
            {
                // Fetched again on each step, so a material swapped in midway receives the rest of
                // the reveal; returning true ends the step.
                var board = ledMeshRenderer != null ? ledMeshRenderer.Material : null;
                if (board == null) return true;
                timer += dt;
                // Ends on exactly 1 however the frames fall: steps of 0.4 give 0.4, 0.8 and then
                // 1, not 1.2.
                if (timer >= 1f)
                {
                    board.SetFloat("_TimeTest", 1f);
                    return true;
                }
                board.SetFloat("_TimeTest", timer);
                return false;
            });
        }

        /// <summary>
        /// Switches the crowd's animation speed and celebrate flag at once, and eases the amplitude
        /// to its new value.
        /// </summary>
        private void updateCrowd(float amplitude, bool celebrate)
        {
            // ToList fixes the set of materials for the whole ease; a bare query would run again
            // on every step.
            var crowds = crowdMeshRenderer.Where(c => c != null && c.Material != null).Select(c => c.Material).ToList();
            if (crowds.Count == 0) return;
            foreach (var m in crowds)
            {
                m.SetFloat("_FlipbookSpeed", celebrate ? celebrateFlipbookSpeed : defaultFlipbookSpeed);
                m.SetFloat("_Celebrate", celebrate ? 1f : 0f);
            }
            // Starting from the present amplitude lets a new ease take over from an unfinished one
            // without a jump. The first material speaks for the rest, which works because they are
            // written together.
            float from = crowds[0].GetFloat("_Amplitude");
            float elapsed = 0f;
            _routines.Start(CrowdKey, dt =>
            {
                elapsed += dt;
                bool done = elapsed >= CrowdEaseSeconds;
                // A straight-line ease: from 0.05 to 0.4, a quarter of a second in gives 0.05 +
                // 0.35 × 0.5 = 0.225. The last step writes the target itself, so no rounding is
                // left over.
                float value = done ? amplitude : from + (amplitude - from) * (elapsed / CrowdEaseSeconds);
                foreach (var m in crowds) m.SetFloat("_Amplitude", value);
                return done;
            });
        }

        /// <summary>
        /// Restarts a ring at the given point. Callers check the ring for null, but it must also
        /// have a material.
        /// </summary>
        private void playRing(MeshRenderer ring, Vector3 position)
        {
            var material = ring.Material;
            material.SetVector("_RingPos", new Vector4(position, 0f));
            // Wound back before the object is shown, or the ring would appear at the end state of
            // its last run.
            material.SetFloat("_TimeInput", 0f);
            ring.EngineObject.SetActive(true);
            float timer = 0f;
            // The object's name in the key keeps the rings' steps apart, so the player's and the
            // opponent's can run together as long as their names differ.
            _routines.Start("Ring " + ring.EngineObject.Name, dt =>
            {
                timer += dt;
                if (timer >= sixRippleDuration)
                {
                    material.SetFloat("_TimeInput", 1f);
                    return true;
                }
                // The shader gets a fraction, not seconds: 0.6 s into a 1.5 s ripple is 0.4. At 1
                // the ring is finished but its object stays active until SetDefaults hides it.
                material.SetFloat("_TimeInput", timer / sixRippleDuration);
                return false;
            });
        }

        private Material ropeMaterial() => boundaryRopeMeshRenderer != null ? boundaryRopeMeshRenderer.Material : null;

        /// <summary>
        /// Leaves out unset rings, so SetDefaults can use the results without a null check.
        /// </summary>
        private IEnumerable<MeshRenderer> rings()
        {
            foreach (var ring in new[] { playerFourBounceEffect, playerSixBounceEffect, opponentFourBounceEffect, opponentSixBounceEffect })
            {
                if (ring != null) yield return ring;
            }
        }
    }
}
