using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>One truck model of the catalogue. Its identifier is the record's name.</summary>
public sealed class TruckItem : AssetRecord
{
    /// <summary>Owned by the player; recomputed by <see cref="Load"/> at every catalogue load.</summary>
    public bool Unlocked;
    public bool NotUse;
    public bool Free;
    public bool Social;
    public string SocialLink = "";
    public string TruckName = "";
    public float Value;
    public Sprite? Icon;
    public Template? Truck;
    public TruckType Type;
    /// <summary>The model's engine; none keeps the template's.</summary>
    public EngineFigures? Engine;

    /// <summary>The persisted form of ownership.</summary>
    public struct SaveItemStruct
    {
        public bool unlocked;
    }

    public string Id => Name;

    string SaveKey => "TSS" + Id;

    /// <summary>Free entries are always owned and never stored; social ones are never free.</summary>
    public void Load()
    {
        if (Social) Free = false;
        else if (Free)
        {
            Unlocked = true;
            return;
        }
        Unlocked = Prefs.GetJson(SaveKey, new SaveItemStruct()).unlocked;
    }

    protected override void Validate(AssetErrors errors)
    {
        if (!(Value >= 0)) errors.AddField(nameof(Value), $"{Value}: a price is 0 or more");
        if (Truck is null && !NotUse) errors.AddField(nameof(Truck), "missing: a truck in the catalogue names its model");
        if ((Social || !string.IsNullOrEmpty(SocialLink)) && !LinkOpener.TryParse(SocialLink, out _))
            errors.AddField(nameof(SocialLink), $"'{SocialLink}' is not an absolute http or https address");
        Engine?.Validate(nameof(Engine), errors);
    }

    public void Save()
    {
        if (Free)
        {
            Unlocked = true;
            return;
        }
        Prefs.SetJson(SaveKey, new SaveItemStruct { unlocked = Unlocked });
    }
}
