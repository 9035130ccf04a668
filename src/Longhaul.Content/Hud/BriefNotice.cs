using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Shows <see cref="notice"/> for <see cref="seconds"/> of game time each time <see cref="Show"/> is called.</summary>
public sealed class BriefNotice : Component
{
    public GameObject? notice;
    public float seconds = 2f;

    float left;

    public void Show()
    {
        left = seconds;
        notice?.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.DeltaTime;
        if (left <= 0) notice?.SetActive(false);
    }
}
