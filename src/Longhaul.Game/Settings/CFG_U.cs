using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981, IDE1006 // the game's own names, kept as given

/// <summary>
/// Sends one stored value to whatever is wired to it (a toggle, a slider, a label), at start and on every
/// <see cref="Atualizar"/>. It only reads the store; the value's owner writes it.
/// </summary>
public sealed class CFG_U : Component
{
    public enum ExitType { Bool = 0, Int = 1, Float = 2, String = 3 }

    public sealed class TypeBool { public int dValue; public EventList<bool> Event { get; } = new(); }
    public sealed class TypeInt { public int dValue; public EventList<int> Event { get; } = new(); }
    public sealed class TypeFloat { public float dValue; public EventList<float> Event { get; } = new(); }
    public sealed class TypeString { public string dValue = ""; public EventList<string> Event { get; } = new(); }

    public ExitType eType;
    public string prefs = "";
    public TypeBool testeA = new();
    public TypeInt testeB = new();
    public TypeFloat testeC = new();
    public TypeString testeD = new();

    protected override void Start() => Atualizar();

    public void Atualizar()
    {
        switch (eType)
        {
            case ExitType.Bool: testeA.Event.Invoke(Prefs.GetInt(prefs, testeA.dValue) != 0); break;
            case ExitType.Int: testeB.Event.Invoke(Prefs.GetInt(prefs, testeB.dValue)); break;
            case ExitType.Float: testeC.Event.Invoke(Prefs.GetFloat(prefs, testeC.dValue)); break;
            case ExitType.String: testeD.Event.Invoke(Prefs.GetString(prefs, testeD.dValue)); break;
        }
    }
}
