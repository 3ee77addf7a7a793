/// <summary>A barrier or a plate placed by a <see cref="BatchSpawner"/>: it lies across the wall or stands up it.</summary>
public interface IBarricade
{
    bool IsHorizontal { get; set; }
}
