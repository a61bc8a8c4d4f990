/*
 * Makes the game's sound effects by arithmetic and hands them to the engine as clips under their
 * asset paths. Registration ties each path to a factory, a later call asks for the same paths
 * ahead of need, and both end in Create, which seeds a random source from the key and picks one
 * generator. A generator sizes an array in seconds, fills it from sine waves, filtered noise and
 * envelopes, and sets the peak last. Nothing mutable is static: each call has its own random
 * source, array and filters, which lets clips be made on several threads at once.
 */
using Brindle.Generated;
using Brindlemoor.Engine;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Sounds
{
    /// <summary>
    /// The game's sounds, made in code: each audio key's clip is synthesised the first time its path
    /// is loaded. Every clip is mono at one sample rate; the two loops join end to start without a
    /// step, so their seams do not click.
    /// </summary>
    public static class GameSounds
    {
        /// <summary>
        /// Lengths, times and resonator tuning derive from this rate, so they keep their seconds
        /// and hertz if it changes. The lowPass coefficients are per sample and do not: their
        /// cut-off would move with the rate.
        /// </summary>
        public const int SampleRate = 22050;

        /// <summary>Registers a clip for every audio path of the map, replacing whatever stood there.</summary>
        public static void RegisterAll(AssetMap assetMap)
        {
            // The loop variable is fresh on each pass, so each factory keeps its own key. Create
            // runs only when a factory is called, so a key added to the enum without an arm there
            // registers quietly and throws later.
            foreach (AudioKey key in Enum.GetValues<AudioKey>()) Resources.Register(pathOf(assetMap, key), () => Create(key));
        }

        /// <summary>
        /// A clip depends on its key alone: the pool synthesises every registered one while the start-up
        /// makes its way to their first loads (the cheers take tens of milliseconds each on the game thread).
        /// </summary>
        public static void SynthesiseAhead(AssetMap assetMap) => Resources.MakeAhead(Enum.GetValues<AudioKey>().Select(key => pathOf(assetMap, key)));

        /// <summary>
        /// Registering and making ahead both go through here, because the paths must match exactly
        /// for the second to find what the first stored.
        /// </summary>
        private static string pathOf(AssetMap assetMap, AudioKey key) => Assets.PlaceholderAssets.TrimExtension(assetMap.GetAssetPathFromKey(key));

        /// <summary>A new clip for the key.</summary>
        public static AudioClip Create(AudioKey key)
        {
            // A fixed seed per key gives the same noise on each synthesis, whatever order the
            // clips are made in; key value 3 seeds with 1003. Renumbering the enum, or adding a
            // draw inside a generator, changes how the clip sounds in detail.
            var random = new Random(1000 + (int)key);
            float[] samples = key switch
            {
                AudioKey.ambient_large => crowdMurmurLoop(random),
                AudioKey.ball_body => bodyBlow(random),
                AudioKey.bat_whoosh => whoosh(random),
                AudioKey.button => click(random),
                AudioKey.buzzer => buzzer(),
                AudioKey.cheering_medium => cheer(random, 2.4f, 9, 0.35f),
                AudioKey.cheering_T20 => bigCheer(random),
                AudioKey.crowd_boo => boo(random),
                AudioKey.ding => bell(1318.5f, 1.2f),
                AudioKey.ding1 => twoToneDing(),
                AudioKey.heart_beat_loop => heartbeatLoop(),
                AudioKey.hit => batKnock(random),
                AudioKey.hit_big => bigHit(random),
                AudioKey.stumps => stumps(random),
                AudioKey.swipe => swish(random),
                AudioKey.thud => thud(random),
                AudioKey.tick => tick(),
                _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No sound is made for this key."),
            };
            return new AudioClip(key.ToString(), samples, 1, SampleRate);
        }

        /// <summary>
        /// Truncates, so 0.045 seconds (992.25 samples) gives 992.
        /// </summary>
        private static int count(float seconds) => (int)(seconds * SampleRate);

        /// <summary>
        /// Because count rounds down, the time of a clip's last sample stays below its nominal
        /// length, which keeps the closing ramps of the generators from going negative.
        /// </summary>
        private static float time(int i) => i / (float)SampleRate;

        /// <summary>
        /// Uniform between -1 and 1, and it takes one draw from the shared sequence, so the order
        /// of calls within a generator matters.
        /// </summary>
        private static float noise(Random random) => (float)(random.NextDouble() * 2 - 1);

        /// <summary>
        /// The phase is frequency times elapsed time, not a running sum. With a frequency that
        /// itself changes over time, the pitch heard is the slope of that product and moves further
        /// than the argument does.
        /// </summary>
        private static float sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

        /// <summary>Scales the clip so its loudest sample sits at the given peak.</summary>
        private static float[] normalise(float[] samples, float peak)
        {
            float max = 0f;
            foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
            // An empty or silent clip goes back untouched, since the division below would have a
            // zero divisor.
            if (max <= 0f) return samples;
            // Quiet clips are raised as well as loud ones lowered: a maximum of 2 with peak 0.5
            // scales by 0.25. The levels inside a generator therefore only balance its parts
            // against each other; the peak argument sets the loudness. The array is changed in
            // place.
            float scale = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
            return samples;
        }

        /// <summary>A short attack and an exponential fall, so no clip starts or stops with a step.</summary>
        private static float envelope(float t, float attack, float decay) =>
            (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-t / decay);

        /// <summary>Band-limited noise through a two-pole resonator at the centre frequency.</summary>
        private sealed class Resonator
        {
            /// <summary>
            /// The last two outputs, which are the filter's memory. One instance must serve one
            /// signal, fed sample by sample in order.
            /// </summary>
            private float _y1, _y2;
            private float _a1, _a2, _gain;

            public Resonator(float centre, float bandwidth) => Tune(centre, bandwidth);

            /// <summary>
            /// Leaves the memory alone, so a generator can retune between samples and sweep the
            /// band without a break in the output.
            /// </summary>
            public void Tune(float centre, float bandwidth)
            {
                // The pole radius: below 1 for any positive bandwidth, so the ringing dies away,
                // and nearer 1 for a narrow band, which rings longer. A bandwidth of 300 gives
                // about 0.958 and 600 about 0.918.
                float r = MathF.Exp(-MathF.PI * bandwidth / SampleRate);
                _a1 = 2f * r * MathF.Cos(2f * MathF.PI * centre / SampleRate);
                _a2 = -r * r;
                // Offsets much of the resonance's growth as the band narrows. The output is still
                // quiet for noise, hence the multipliers of up to 6 where the generators mix it
                // in.
                _gain = 1f - r;
            }

            public float Next(float x)
            {
                float y = _gain * x + _a1 * _y1 + _a2 * _y2;
                // The older output must be saved before the newer one is overwritten.
                _y2 = _y1;
                _y1 = y;
                return y;
            }
        }

        /// <summary>
        /// Moves the state towards the input by the given fraction and returns it: from 0 with
        /// input 1 and coefficient 0.05 it yields 0.05, then 0.0975. Smaller fractions sound
        /// duller. The caller owns the state and must keep it across the whole loop.
        /// </summary>
        private static float lowPass(ref float state, float x, float coefficient) => state += coefficient * (x - state);

        private static float[] click(Random random)
        {
            var s = new float[count(0.06f)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                // The noise has no attack, so it starts at full level as the contact, while the
                // tones take 0.8 ms to rise. At 60 ms the tones are down to e^-5, under one
                // percent, so the clip can end without a fade; a longer decay needs a longer
                // array.
                s[i] = (0.6f * sine(1750f, t) + 0.3f * sine(2625f, t)) * envelope(t, 0.0008f, 0.012f) + 0.25f * noise(random) * envelope(t, 0f, 0.002f);
            }
            return normalise(s, 0.5f);
        }

        private static float[] tick()
        {
            var s = new float[count(0.03f)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                s[i] = sine(3200f, t) * envelope(t, 0.0005f, 0.004f);
            }
            return normalise(s, 0.45f);
        }

        /// <summary>Willow on leather: a few woody partials that die within a tenth of a second.</summary>
        private static float[] batKnock(Random random)
        {
            var s = new float[count(0.22f)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                // Higher partials get shorter decays (35, 22 and 12 ms), so the knock starts
                // bright and ends on its lowest tone.
                float body = 0.6f * sine(880f, t) * envelope(t, 0.0005f, 0.035f)
                    + 0.35f * sine(1470f, t) * envelope(t, 0.0005f, 0.022f)
                    + 0.2f * sine(2310f, t) * envelope(t, 0.0005f, 0.012f);
                s[i] = body + 0.3f * noise(random) * envelope(t, 0f, 0.004f);
            }
            return normalise(s, 0.8f);
        }

        /// <summary>The knock with a deeper body and a ringing tail, for a shot to the boundary.</summary>
        private static float[] bigHit(Random random)
        {
            var s = new float[count(0.6f)];
            var ring = new Resonator(1200f, 300f);
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                float crack = 0.7f * sine(760f, t) * envelope(t, 0.0004f, 0.05f)
                    + 0.45f * sine(1290f, t) * envelope(t, 0.0004f, 0.04f)
                    + 0.5f * sine(140f * (1f - 0.3f * t), t) * envelope(t, 0.002f, 0.09f);
                // Two separate noise draws per sample: one is the bare crack of a few
                // milliseconds, the other feeds the resonator, whose 0.15 second decay makes the
                // tail.
                s[i] = crack + 0.5f * noise(random) * envelope(t, 0f, 0.006f) + 6f * ring.Next(noise(random)) * envelope(t, 0.001f, 0.15f);
            }
            return normalise(s, 0.9f);
        }

        /// <summary>Bails and stumps clattering: four knocks of different woods, a little apart.</summary>
        private static float[] stumps(Random random)
        {
            var s = new float[count(0.5f)];
            // Paired by index with the pitches below, so both arrays must grow together.
            float[] starts = { 0f, 0.045f, 0.11f, 0.19f };
            float[] pitches = { 1180f, 1620f, 980f, 2050f };
            for (int k = 0; k < starts.Length; k++)
            {
                int from = count(starts[k]);
                // Gives 1, 0.8, 0.6 and 0.4 for the four knocks; a sixth would be silent.
                float level = 1f - 0.2f * k;
                for (int i = from; i < s.Length; i++)
                {
                    float t = time(i - from);
                    // Added, not assigned, because a knock still rings when the next begins. Each
                    // pass draws noise up to the end of the clip, so moving one start also alters
                    // the noise of the knocks after it.
                    s[i] += level * (sine(pitches[k], t) * envelope(t, 0.0004f, 0.03f) + 0.5f * sine(pitches[k] * 1.63f, t) * envelope(t, 0.0004f, 0.015f)
                        + 0.3f * noise(random) * envelope(t, 0f, 0.003f));
                }
            }
            return normalise(s, 0.8f);
        }

        private static float[] thud(Random random)
        {
            var s = new float[count(0.25f)];
            float low = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                // Falls from 95 to 55 over the clip, but since sine multiplies it by time, the
                // pitch heard falls twice as fast, towards 15 Hz at the end. The 0.25 repeats the
                // clip length above and must follow it.
                float pitch = 95f - 40f * t / 0.25f;
                s[i] = sine(pitch, t) * envelope(t, 0.002f, 0.06f) + 0.8f * lowPass(ref low, noise(random), 0.05f) * envelope(t, 0f, 0.03f);
            }
            return normalise(s, 0.85f);
        }

        /// <summary>The ball into the batter's pads or body: a dull falling thump with a muffled slap.</summary>
        private static float[] bodyBlow(Random random)
        {
            var s = new float[count(0.3f)];
            float low = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                // Starts at 195 Hz and settles towards 55; at the end of the clip the value is
                // about 78.
                float pitch = 140f * MathF.Exp(-t * 6f) + 55f;
                s[i] = 0.8f * sine(pitch, t) * envelope(t, 0.001f, 0.08f) + 1.5f * lowPass(ref low, noise(random), 0.12f) * envelope(t, 0f, 0.018f);
            }
            return normalise(s, 0.85f);
        }

        /// <summary>Air past a swung bat: noise whose band sweeps up, then down, as the bat passes.</summary>
        private static float[] whoosh(Random random)
        {
            float length = 0.38f;
            var s = new float[count(length)];
            var band = new Resonator(400f, 500f);
            for (int i = 0; i < s.Length; i++)
            {
                float phase = time(i) / length;
                // Set before each sample is filtered: 350 Hz at both ends and 1750 Hz halfway.
                band.Tune(350f + 1400f * MathF.Sin(MathF.PI * phase), 600f);
                float swell = MathF.Sin(MathF.PI * phase);
                // Squaring the swell makes it leave and reach zero gently; a quarter of the way in
                // it is at half level.
                s[i] = band.Next(noise(random)) * swell * swell;
            }
            return normalise(s, 0.6f);
        }

        /// <summary>A quick, bright swish for the stadium carousel.</summary>
        private static float[] swish(Random random)
        {
            float length = 0.2f;
            var s = new float[count(length)];
            var band = new Resonator(2000f, 1500f);
            for (int i = 0; i < s.Length; i++)
            {
                float phase = time(i) / length;
                band.Tune(1800f + 3200f * phase, 1800f);
                // The square root puts the loudest point at a quarter of the length, where its
                // value is 0.5, giving a quick rise and a longer fall while the band climbs from
                // 1800 to 5000 Hz.
                s[i] = band.Next(noise(random)) * MathF.Sin(MathF.PI * MathF.Sqrt(phase));
            }
            return normalise(s, 0.45f);
        }

        private static float[] buzzer()
        {
            var s = new float[count(0.7f)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                float square = MathF.Sign(sine(155f, t)) * 0.5f + MathF.Sign(sine(233f, t)) * 0.3f;
                // Ramps of 10 ms in and 40 ms out, since a square wave cut off at full level would
                // click. The 0.7 must equal the clip length.
                float gate = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (0.7f - t) / 0.04f);
                s[i] = square * gate * (0.85f + 0.15f * sine(11f, t));
            }
            return normalise(s, 0.5f);
        }

        /// <summary>A struck bell: the fundamental with the inharmonic partials a bell has.</summary>
        private static float[] bell(float fundamental, float length)
        {
            var s = new float[count(length)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                s[i] = sine(fundamental, t) * envelope(t, 0.002f, 0.35f)
                    + 0.45f * sine(fundamental * 2.76f, t) * envelope(t, 0.002f, 0.14f)
                    + 0.2f * sine(fundamental * 5.4f, t) * envelope(t, 0.002f, 0.06f);
            }
            // Needed for short bells: after 0.5 seconds the fundamental still stands at about 24
            // percent and would stop with a step.
            fadeOut(s, 0.05f);
            return normalise(s, 0.6f);
        }

        /// <summary>Two rising bell notes, for a card level reached.</summary>
        private static float[] twoToneDing()
        {
            var first = bell(1760f, 0.5f);
            var second = bell(2637f, 0.7f);
            int offset = count(0.12f);
            // Sized by the second note alone. The first fits because 0.5 seconds is less than 0.12
            // plus 0.7; a longer first note would run past the end.
            var s = new float[offset + second.Length];
            for (int i = 0; i < first.Length; i++) s[i] += first[i];
            for (int i = 0; i < second.Length; i++) s[offset + i] += 0.9f * second[i];
            return normalise(s, 0.6f);
        }

        /// <summary>A crowd's voices: wide noise for the roar and a handful of vibrating shouts.</summary>
        private static float[] cheer(Random random, float length, int voices, float voiceLevel)
        {
            var s = new float[count(length)];
            var roar = new Resonator(900f, 1400f);
            var upper = new Resonator(2400f, 1800f);
            var pitches = new float[voices];
            var rates = new float[voices];
            var starts = new float[voices];
            for (int v = 0; v < voices; v++)
            {
                pitches[v] = 320f + (float)random.NextDouble() * 520f;
                rates[v] = 4f + (float)random.NextDouble() * 3f;
                // Shouts begin within the first 40 percent, so they have time to be heard before
                // the crowd fades.
                starts[v] = (float)random.NextDouble() * length * 0.4f;
            }
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                float phase = t / length;
                // Rises over the first 15 percent and falls over the last 35; for 2.4 seconds that
                // is 0.36 and 0.84 seconds.
                float swell = MathF.Min(1f, phase / 0.15f) * MathF.Min(1f, (1f - phase) / 0.35f);
                float sample = 4f * roar.Next(noise(random)) + 2f * upper.Next(noise(random));
                for (int v = 0; v < voices; v++)
                {
                    float vt = t - starts[v];
                    // Before its start a voice has negative time, which would turn the attack ramp
                    // negative and the decay into growth.
                    if (vt <= 0f) continue;
                    float glide = pitches[v] * (1f + 0.08f * MathF.Min(1f, vt * 2f)) * (1f + 0.02f * sine(rates[v], vt));
                    float shout = MathF.Min(1f, vt / 0.1f) * MathF.Exp(-vt / 1.2f);
                    // Dividing by the number of voices keeps the shouting at a similar level
                    // against the roar however many there are.
                    sample += voiceLevel * shout * (sine(glide, vt) + 0.4f * sine(glide * 2f, vt)) / voices * 3f;
                }
                s[i] = sample * swell;
            }
            return normalise(s, 0.7f);
        }

        /// <summary>A won match: a longer cheer with applause and a horn over it.</summary>
        private static float[] bigCheer(Random random)
        {
            float length = 3.4f;
            // Comes back with its peak at 0.7, so the claps and horn below are mixed against a
            // known level. The same length must be used for both, or their fades part.
            var s = cheer(random, length, 14, 0.45f);
            var clap = new Resonator(1600f, 2200f);
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                float phase = t / length;
                // Claps at an uneven rate, as many hands make them.
                float clapGate = MathF.Pow(MathF.Max(0f, sine(9.3f, t) * sine(6.1f, t + 0.05f)), 6f);
                // Sounds from 0.34 to 1.87 seconds, with a ramp at each edge so the square wave
                // does not click in or out.
                float horn = phase > 0.1f && phase < 0.55f ? 0.1f * MathF.Sign(sine(233f, t)) * MathF.Min(1f, (phase - 0.1f) / 0.03f) * MathF.Min(1f, (0.55f - phase) / 0.05f) : 0f;
                // Applies to the added layers only; the cheer already carries its own fade.
                float fade = MathF.Min(1f, (1f - phase) / 0.3f);
                s[i] += (1.2f * clap.Next(noise(random)) * clapGate + horn) * fade;
            }
            return normalise(s, 0.75f);
        }

        /// <summary>A crowd's disappointment: low, falling "oo" voices in a muffled roar.</summary>
        private static float[] boo(Random random)
        {
            float length = 2.2f;
            var s = new float[count(length)];
            var roar = new Resonator(350f, 400f);
            var formant = new Resonator(300f, 120f);
            const int voices = 10;
            var pitches = new float[voices];
            for (int v = 0; v < voices; v++) pitches[v] = 105f + (float)random.NextDouble() * 90f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = time(i);
                float phase = t / length;
                float swell = MathF.Min(1f, phase / 0.2f) * MathF.Min(1f, (1f - phase) / 0.4f);
                float voiced = 0f;
                for (int v = 0; v < voices; v++)
                {
                    // Each voice wavers at its own rate, from 5 Hz to 7.7 Hz for the tenth, so
                    // they do not pulse as one.
                    float pitch = pitches[v] * (1f - 0.12f * phase) * (1f + 0.015f * sine(5f + v * 0.3f, t));
                    voiced += sine(pitch, t) + 0.5f * sine(pitch * 2f, t) + 0.25f * sine(pitch * 3f, t);
                }
                // The narrow filter at 300 Hz favours the harmonics near it, which gives the vowel
                // its colour. The voices are averaged first, so their number does not change the
                // balance.
                s[i] = (formant.Next(voiced / voices) * 6f + 3f * roar.Next(noise(random))) * swell;
            }
            return normalise(s, 0.65f);
        }

        /// <summary>The ground's murmur for the whole match; the tail is blended into the head so the loop has no seam.</summary>
        private static float[] crowdMurmurLoop(Random random)
        {
            float length = 4f;
            float blend = 0.5f;
            int loop = count(length);
            int overlap = count(blend);
            // Half a second longer than the loop: 99225 samples for a loop of 88200. The extra is
            // the natural continuation that the blend uses.
            var raw = new float[loop + overlap];
            var low = new Resonator(420f, 600f);
            var mid = new Resonator(1100f, 900f);
            float drift = 0f;
            for (int i = 0; i < raw.Length; i++)
            {
                float t = time(i);
                drift = lowPass(ref drift, noise(random), 0.0008f);
                // The slow sine has a period of 4 seconds, exactly the loop, so its level is the
                // same on both sides of the seam. Changing the length means changing this
                // frequency too.
                float swell = 0.75f + 0.25f * sine(0.25f, t) + 3f * drift;
                raw[i] = (3f * low.Next(noise(random)) + 1.5f * mid.Next(noise(random))) * swell;
            }
            var s = new float[loop];
            Array.Copy(raw, s, loop);
            for (int i = 0; i < overlap; i++)
            {
                float w = i / (float)overlap;
                // The first sample becomes raw[loop], the one that followed the loop's last, so
                // the wrap runs on as recorded. By the end of the overlap the weight is almost 1
                // and the head has passed back into its own samples.
                s[i] = s[i] * w + raw[loop + i] * (1f - w);
            }
            return normalise(s, 0.35f);
        }

        /// <summary>Lub-dub once a beat, with silence either side so the loop repeats cleanly.</summary>
        private static float[] heartbeatLoop()
        {
            // One beat per 0.9 seconds, about 67 a minute when looped.
            var s = new float[count(0.9f)];
            void beat(float at, float level, float pitch)
            {
                int from = count(at);
                for (int i = from; i < s.Length; i++)
                {
                    float t = time(i - from);
                    // By 0.2 seconds the envelope is near one percent, so stopping leaves no
                    // audible step. The second beat thus ends at 0.5 seconds and the rest is
                    // silence.
                    if (t > 0.2f) break;
                    s[i] += level * (sine(pitch * (1f - 0.4f * t), t) + 0.3f * sine(pitch * 2.1f, t)) * envelope(t, 0.006f, 0.045f);
                }
            }
            beat(0.02f, 1f, 62f);
            beat(0.3f, 0.7f, 74f);
            fadeOut(s, 0.1f);
            return normalise(s, 0.8f);
        }

        private static void fadeOut(float[] s, float seconds)
        {
            // A clip shorter than the fade is faded over its whole length.
            int n = Math.Min(s.Length, count(seconds));
            // Walks backwards from the last sample, which becomes zero; with four samples the
            // factors in playing order are 0.75, 0.5, 0.25 and 0. If n is 0 the loop does not run,
            // so nothing divides by it.
            for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
        }
    }
}
