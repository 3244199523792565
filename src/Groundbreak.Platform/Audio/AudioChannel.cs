namespace Groundbreak.Platform.Audio;

/// <summary>Which of the player's volumes a source follows, beside the master volume.</summary>
public enum AudioChannel { Effects, Music }
