namespace ValleyMarket.Tools.AtlasBaker;

/// <summary>Writes the licence texts and the credits that ship with the baked pictures and fonts.</summary>
internal static class Licences
{
    // The npm package of the icons carries no licence file; Debian ships the Apache 2.0 text on every machine.
    private const string ApacheText = "/usr/share/common-licenses/Apache-2.0";

    public static void Write(string root, string atlasFolder)
    {
        if (!File.Exists(ApacheText))
            throw new InvalidOperationException($"The Apache 2.0 licence text was not found at {ApacheText}.");
        File.WriteAllText(Path.Combine(atlasFolder, "LICENSE-noto.txt"),
            "Noto Emoji (icons used in atlas*.png, from the npm package " + NpmPackages.Noto + ")\n"
            + "Copyright Google Inc. Licensed under the Apache License, Version 2.0, whose text follows.\n\n"
            + File.ReadAllText(ApacheText));
        File.WriteAllText(Path.Combine(root, "assets", "CREDITS.txt"),
            "Valley Market: credits for the pictures and fonts\n\n"
            + "Noto Emoji © Google, Apache-2.0\n"
            + "  Icons rendered into assets/atlas/atlas*.png; licence text in assets/atlas/LICENSE-noto.txt.\n\n"
            + "Nunito © The Nunito Project Authors, SIL Open Font License 1.1\n"
            + "  assets/fonts/Nunito-Regular.ttf and Nunito-Bold.ttf; licence text in assets/fonts/OFL.txt.\n\n"
            + "Everything else in the atlas (grounds, crops, machines, buildings, landscapes, interface) is drawn\n"
            + "in code by tools/AtlasBaker for this game.\n");
    }
}
