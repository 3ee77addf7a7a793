/// <summary>The type of each level in order; levels past the end cycle over fixed positions of the list.</summary>
public class LevelSequencing
{
    public List<eLevelTypes> LevelTypeSequence = new();
    public int RepeatIndex;
}
