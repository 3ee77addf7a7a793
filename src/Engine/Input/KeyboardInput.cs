namespace Engine.Input;

/// <summary>Key states for developer shortcuts and keyboard steering, sampled once at the start of each frame. A scene service.</summary>
public sealed class KeyboardInput
{
    internal static readonly int s_KeyCount = Enum.GetValues<Key>().Length;

    private bool[] m_Current = new bool[s_KeyCount];
    private bool[] m_Previous = new bool[s_KeyCount];
    private readonly bool[] m_Pressed = new bool[s_KeyCount];

    public bool IsDown(Key i_Key) => m_Current[(int)i_Key];

    /// <summary>The key was pressed this frame (also when it was let go again before the frame began).</summary>
    public bool WentDown(Key i_Key) => m_Pressed[(int)i_Key] || (m_Current[(int)i_Key] && !m_Previous[(int)i_Key]);

    /// <summary>The key was released this frame.</summary>
    public bool WentUp(Key i_Key) => !m_Current[(int)i_Key] && m_Previous[(int)i_Key];

    internal void Sample(IInputSource i_Source)
    {
        (m_Previous, m_Current) = (m_Current, m_Previous);
        for (int i = 0; i < s_KeyCount; i++) m_Current[i] = i_Source.IsKeyDown((Key)i);
        Array.Clear(m_Pressed);
        i_Source.ReadKeyPresses(m_Pressed);
    }
}
