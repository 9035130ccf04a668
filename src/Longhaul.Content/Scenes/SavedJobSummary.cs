using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Names the selected truck's saved job (goods and destination) whenever the resume panel shows.</summary>
public sealed class SavedJobSummary : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is null || CargoManager.Ins?.ReadSave() is not var (_, _, cargo)) return;
        label.Value = $"{cargo.cargoName} para {cargo.localName}";
    }
}
