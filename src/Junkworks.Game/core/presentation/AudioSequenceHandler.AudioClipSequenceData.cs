using Junkworks.Platform.Audio;

public sealed partial class AudioSequenceHandler
{
    [Serializable]
    public sealed class AudioClipSequenceData
    {
        public AudioClip? clip;

        public float volume = 1f;

        /// <summary>Seconds to wait before this entry starts.</summary>
        public float delay;

        /// <summary>A looping entry ends the sequence: it plays on until something stops the source.</summary>
        public bool loop;
    }
}
