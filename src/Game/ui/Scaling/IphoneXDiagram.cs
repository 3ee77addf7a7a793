using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace QZ.Game.UI;

/// <summary>
/// A development overlay for notched phones: its canvas is shown exactly when the screen's height ÷ width, to two
/// decimals, equals <see cref="IphoneXAspectRatio"/> to two decimals (2.17 by default).
/// </summary>
public sealed class IphoneXDiagram : Component
{
    public Canvas? Canvas;
    /// <summary>Height ÷ width of the notched phone the overlay is drawn for.</summary>
    public float IphoneXAspectRatio = 2.165333f;

    protected override void Awake() => Canvas ??= GetComponentInChildren<Canvas>(i_IncludeInactive: true);

    protected override void Update()
    {
        var screen = Scene.GetService<IScreen>();
        if (Canvas is null || screen is null || screen.Width <= 0) return;
        bool matches = MathF.Round(screen.Height / (float)screen.Width, 2) == MathF.Round(IphoneXAspectRatio, 2);
        if (Canvas.Enabled != matches) Canvas.Enabled = matches;
    }
}
