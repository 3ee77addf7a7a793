/// <summary>The tags that classify what a collider belongs to; each tag's name is the scene object's tag.</summary>
public enum eTags
{
    Edibles = 0,
    Grabbable = 1,
    Player = 2,
    BarrelTarget = 3,
}
