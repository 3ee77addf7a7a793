namespace Engine.Audio;

/// <summary>The sounds <see cref="ClipSynth"/> can make; each clip is named after its member in lower case ("bite", "music").</summary>
public enum SynthClip
{
    Bite,
    Gulp,
    Gunshot,
    Rocket,
    Explosion,
    Coin,
    Click,
    Whoosh,
    Hurt,
    Pop,
    /// <summary>A short cheerful loop of four bars that repeats without a seam.</summary>
    Music,
    /// <summary>A low, rough "nope": a thing the player asked for cannot be done. Last, so the clips above keep their seeds.</summary>
    Buzz,
}
