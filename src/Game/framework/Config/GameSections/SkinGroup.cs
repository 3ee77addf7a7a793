/// <summary>One unlockable look: the kraken's texture and body model and the scene's lighting theme.</summary>
public record class SkinGroup(int IndexTexture, int IndexModel, int IndexTheme);
