using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle, y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 i_Min, Vector2 i_Max) => new(i_Min.X, i_Min.Y, i_Max.X - i_Min.X, i_Max.Y - i_Min.Y);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>Edges count as inside, so a point on the border of two touching rectangles hits both.</summary>
    public bool Contains(Vector2 i_Point) => i_Point.X >= X && i_Point.X <= X + Width && i_Point.Y >= Y && i_Point.Y <= Y + Height;
}
