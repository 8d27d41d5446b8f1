namespace ValleyMarket.Game.Farm;

/// <summary>Which background sound the farm plays at a step of its 4-second ambient cycle.</summary>
public static class FarmAmbience
{
    public const float StepSeconds = 4f;
    public const int Steps = 8;

    /// <summary>The sound of <paramref name="step"/> (0–7) for what is on the farm; null is silence.</summary>
    public static string? SoundFor(int step, FarmCenterScript farm) =>
        SoundFor(step, farm.checkPlant("chicken"), farm.checkPlant("cow"), farm.checkPlant("pig"), farm.checkPlant("fish"));

    public static string? SoundFor(int step, bool chicken, bool cow, bool pig, bool pondOccupied)
    {
        if (step == 1 && chicken)
            return "Ga keu";
        if (step == 0)
            return "Chim keu";
        if (step == 2 && cow)
            return "Bo keu";
        if (step == 4 && pig)
            return "Lon keu";
        if (step == 3)
            return "Tieng gio";
        if (step == 7)
            return "Cho sua";
        if (step == 6)
            return "Con vat keu bg";
        return pondOccupied ? "Ca boi" : null;
    }

    /// <summary>The sound of selecting or buying on an area: digging in fields, the animal's call in pens, water in ponds.</summary>
    public static string AreaSound(int area, string nameBreed) => area switch
    {
        FarmLayout.Fields => "Cuoc dat",
        FarmLayout.Pens => nameBreed == "chicken" ? "Ga keu" : nameBreed == "pig" ? "Lon keu" : "Bo keu",
        _ => "Ca boi",
    };
}
