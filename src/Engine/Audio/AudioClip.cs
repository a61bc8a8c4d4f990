/*
 * Holds decoded sound as one float array plus its channel count and sample rate, from which frame
 * count and duration are computed on demand. A clip is built directly from samples or by FromWav,
 * which walks the chunks of a WAVE image, remembers the format fields, and converts the first data
 * chunk it meets before calling the constructor.
 */
namespace Brindlemoor.Engine
{
    /// <summary>Sound samples in memory: interleaved floats from -1 to 1.</summary>
    public sealed class AudioClip : Asset
    {
        private static long _nextId;

        public AudioClip(string name, float[] samples, int channels, int frequency)
        {
            if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
            if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
            Name = name;
            // The caller's array is kept, not copied, so later writes to it change the clip; null
            // gives an empty clip of length 0.
            Samples = samples ?? Array.Empty<float>();
            Channels = channels;
            Frequency = frequency;
            // The atomic increment gives clips made on different threads distinct ids, starting at
            // 1.
            Id = Interlocked.Increment(ref _nextId);
        }

        public float[] Samples { get; }
        public int Channels { get; }
        public int Frequency { get; }
        internal long Id { get; }

        /// <summary>
        /// Integer division drops an incomplete last frame: 5 stereo samples count as 2 frames.
        /// </summary>
        public int SampleFrames => Samples.Length / Channels;
        public float Length => SampleFrames / (float)Frequency;

        /// <summary>A clip from a RIFF WAVE file (8/16-bit PCM or 32-bit float); null when the bytes are not one.</summary>
        public static AudioClip FromWav(byte[] data, string name = null)
        {
            try
            {
                if (data == null || data.Length < 44) return null;
                if (System.Text.Encoding.ASCII.GetString(data, 0, 4) != "RIFF" || System.Text.Encoding.ASCII.GetString(data, 8, 4) != "WAVE") return null;
                int pos = 12;
                int format = 0, channels = 0, rate = 0, bits = 0;
                while (pos + 8 <= data.Length)
                {
                    string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
                    int size = BitConverter.ToInt32(data, pos + 4);
                    int body = pos + 8;
                    // A size that is negative or runs past the end is cut to the bytes left, so a
                    // truncated file still yields its remaining samples.
                    if (size < 0 || body + size > data.Length) size = data.Length - body;
                    if (id == "fmt ")
                    {
                        format = BitConverter.ToInt16(data, body);
                        channels = BitConverter.ToInt16(data, body + 2);
                        rate = BitConverter.ToInt32(data, body + 4);
                        bits = BitConverter.ToInt16(data, body + 14);
                    }
                    else if (id == "data")
                    {
                        // The fields are still 0 if no format chunk came first, so such a file
                        // gives null here.
                        if (channels < 1 || channels > 2 || rate <= 0) return null;
                        float[] samples;
                        if (format == 1 && bits == 16)
                        {
                            samples = new float[size / 2];
                            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(data, body + i * 2) / 32768f;
                        }
                        else if (format == 1 && bits == 8)
                        {
                            samples = new float[size];
                            // 8-bit samples are unsigned with silence at 128: 0 becomes -1 and 255
                            // about 0.992.
                            for (int i = 0; i < samples.Length; i++) samples[i] = (data[body + i] - 128) / 128f;
                        }
                        else if (format == 3 && bits == 32)
                        {
                            samples = new float[size / 4];
                            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToSingle(data, body + i * 4);
                        }
                        else
                        {
                            return null;
                        }
                        return new AudioClip(name, samples, channels, rate);
                    }
                    // Chunks are padded to even length: a body at 20 of size 5 puts the next
                    // header at 26.
                    pos = body + size + (size & 1);
                }
                return null;
            }
            catch (ArgumentException)
            {
                return null;
            }
        }
    }
}
