using System.Collections;
using Longhaul.Engine;
using Longhaul.Packages.Sky;

namespace Longhaul.Content;

/// <summary>A rest as the player sees it: the screen fades to black, the clock moves on some hours, and the screen fades back.</summary>
public sealed class RestFade : Component
{
    public const float FadeSeconds = 0.8f, HoldSeconds = 0.5f;

    public Panel? overlay;
    public SkyController? sky;
    public float hours = 8f;

    public void Play()
    {
        StopAllRoutines();
        StartRoutine(Fade());
    }

    IEnumerator Fade()
    {
        if (overlay is null) yield break;
        overlay.GameObject.SetActive(true);
        for (float t = 0; t < FadeSeconds; t += Time.DeltaTime)
        {
            Alpha(t / FadeSeconds);
            yield return null;
        }
        Alpha(1f);
        if (sky is not null) sky.Timeline += hours;
        yield return new WaitForSeconds(HoldSeconds);
        for (float t = 0; t < FadeSeconds; t += Time.DeltaTime)
        {
            Alpha(1f - t / FadeSeconds);
            yield return null;
        }
        overlay.GameObject.SetActive(false);
    }

    void Alpha(float a) => overlay!.Color = new Color(0f, 0f, 0f, Math.Clamp(a, 0f, 1f));
}
