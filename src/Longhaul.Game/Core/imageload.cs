/*
 * Picks a sprite at start, then adds up frame time and picks again once the interval is reached.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name, kept as given

/// <summary>Shows a random picture of a list, changing it at a fixed interval.</summary>
public sealed class imageload : Component
{
    public Image? targetImage;
    public Sprite[] sprites = [];
    public float changeInterval = 2f;
    public float timer;

    protected override void Start()
    {
        targetImage ??= GetComponent<Image>();
        ChangeSprite();
    }

    protected override void Update()
    {
        if (sprites.Length == 0 || targetImage is null) return;
        timer += Time.DeltaTime;
        if (timer < changeInterval) return;
        ChangeSprite();
        // Time beyond the interval is dropped: at 2 s, a timer of 2.3 restarts from 0, not 0.3.
        timer = 0f;
    }

    public void ChangeSprite()
    {
        if (targetImage is null || sprites.Length == 0) return;
        // The upper bound is exclusive, so the index stays in range; the same picture may repeat.
        targetImage.Sprite = sprites[Random.Shared.Next(sprites.Length)];
    }
}
