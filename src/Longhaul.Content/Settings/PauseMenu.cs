using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The pause of a drive: the game clock stops and the pause panel offers "Continuar", "Opções" and "Menu";
/// "Continuar" goes back to driving. Escape opens it when no other panel is open (<see cref="EscapeKey"/>).
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? pause;
    public GameObject? options;

    public bool Paused { get; private set; }

    public void Open()
    {
        Paused = true;
        Time.TimeScale = 0f;
        Show(pause);
    }

    public void Continue()
    {
        Paused = false;
        Time.TimeScale = 1f;
        Show(null);
    }

    public void Options() => Show(options);

    public void Back() => Show(pause);

    /// <summary>The clock runs again in whatever scene comes next.</summary>
    protected override void OnDestroy()
    {
        if (Paused) Time.TimeScale = 1f;
    }

    void Show(GameObject? panel)
    {
        pause?.SetActive(panel == pause);
        options?.SetActive(panel == options);
    }
}
