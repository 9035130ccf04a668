/*
 * Relays the headlight buttons to one faroltruck, held in truckHeadlight. That reference arrives
 * either through SetTruck or from the search Start launches, which looks once a frame and gives up
 * after SearchSeconds. Each button method checks that the truck still exists and otherwise only
 * logs a warning.
 */
using System.Collections;
using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("ativar farol": switch the headlights), kept as given

/// <summary>The scene's headlight switch: forwards the buttons to the truck's <see cref="faroltruck"/>.</summary>
public class atvfarol : Component
{
    const float SearchSeconds = 5f;

    public faroltruck? truckHeadlight;

    protected override void Start() => StartRoutine(EncontrarTruck());

    public void SetTruck(faroltruck truck) => truckHeadlight = truck;

    public IEnumerator EncontrarTruck()
    {
        float elapsed = 0f;
        // Exists is tested again each frame, so a truck handed over through SetTruck meanwhile
        // ends the search without being replaced.
        while (!truckHeadlight.Exists() && elapsed < SearchSeconds)
        {
            var found = FindObjectOfType<faroltruck>();
            if (found is not null)
            {
                truckHeadlight = found;
                yield break;
            }
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // Reached on timeout or when SetTruck supplied the truck, hence the second check before
        // warning.
        if (!truckHeadlight.Exists()) Log.Warning("[atvfarol] Nenhum caminhão com faroltruck encontrado na cena.");
    }

    public void AlternarFarol()
    {
        if (truckHeadlight.Exists()) truckHeadlight!.AlternarFarol();
        else Log.Warning("[atvfarol] Caminhão não encontrado para alternar farol.");
    }

    public void LigarFarol()
    {
        if (truckHeadlight.Exists()) truckHeadlight!.LigarFarol();
        else Log.Warning("[atvfarol] Caminhão não encontrado para ligar farol.");
    }

    public void DesligarFarol()
    {
        if (truckHeadlight.Exists()) truckHeadlight!.DesligarFarol();
        else Log.Warning("[atvfarol] Caminhão não encontrado para desligar farol.");
    }
}
