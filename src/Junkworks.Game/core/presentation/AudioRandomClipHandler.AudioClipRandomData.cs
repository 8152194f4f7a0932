using Junkworks.Platform.Audio;

public sealed partial class AudioRandomClipHandler
{
    [Serializable]
    public sealed class AudioClipRandomData
    {
        public AudioClip? clip;

        public float volume = 1f;

        /// <summary>0 to 1: an entry takes part in a draw when its probability reaches that draw's roll.</summary>
        public float probability = 1f;
    }
}
