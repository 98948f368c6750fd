using Engine;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The grown-ups' gate of the menu: a sum to answer on the keypad before the grown-ups' area opens.</summary>
public static class HomeGate
{
    public const string OverlayName = "Gate Panel";
    public const string CloseName = "Close Gate";

    /// <summary>Builds the gate, hidden; returns its object, which the grown-ups' button shows.</summary>
    public static SceneObject Build(Transform root)
    {
        var overlay = HomeLanguagePanel.Overlay(root, OverlayName, out var window, new Vector2(1000, 1080));
        Localized("Title", window, new Rect(60, 950, 700, 90), "gate-title", 56);
        Localized("Instruction", window, new Rect(60, 860, 880, 80), "gate-instruction", 36);
        var close = Button(CloseName, window, new Rect(800, 900, 160, 160), "UI/Buttons/RoundNeutralIdle", "UI/Buttons/RoundNeutralPressed", "UI/Icons/Close");
        close.customEvent.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        var gate = DragGateMediaFamilies.Gate(window, new Vector2(150, 140));
        SceneFlow.GoTo(gate.onSuccess, ShellAssets.ParentsCorner);
        return overlay;
    }
}
