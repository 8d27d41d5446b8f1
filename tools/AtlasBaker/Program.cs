/*
 * Bakes the picture atlas and the fonts it ships with. Npm packages go into a temporary folder,
 * the Nunito files are copied from there into assets/fonts, and the licences are written. Each
 * picture class then adds its entries to one shared table, which is packed onto pages, written to
 * assets/atlas and drawn once more as a contact sheet under docs/screenshots. The table has to be
 * complete before packing starts, because the packer works on its full list of pictures.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker;
using ValleyMarket.Tools.AtlasBaker.Output;
using ValleyMarket.Tools.AtlasBaker.Pictures;

// Bakes the game's look: dotnet run --project tools/AtlasBaker [-- --preview <folder>]
// --preview also writes the contact sheet in parts of 12 rows, which are easier to inspect than the whole sheet.
var preview = args.Length == 2 && args[0] == "--preview" ? args[1] : null;
var root = FindRepositoryRoot();
var temp = Path.Combine(Path.GetTempPath(), "valley-atlas-baker-" + Guid.NewGuid().ToString("N"));
try
{
    var modules = NpmPackages.Install(temp);
    var noto = Path.Combine(modules, "@iconify-json", "noto");
    var nunito = Path.Combine(modules, "@expo-google-fonts", "nunito");

    var fonts = Path.Combine(root, "assets", "fonts");
    Directory.CreateDirectory(fonts);
    File.Copy(Path.Combine(nunito, "400Regular", "Nunito_400Regular.ttf"), Path.Combine(fonts, "Nunito-Regular.ttf"), true);
    File.Copy(Path.Combine(nunito, "700Bold", "Nunito_700Bold.ttf"), Path.Combine(fonts, "Nunito-Bold.ttf"), true);
    File.Copy(Path.Combine(nunito, "LICENSE_FONT"), Path.Combine(fonts, "OFL.txt"), true);

    var atlas = Path.Combine(root, "assets", "atlas");
    Directory.CreateDirectory(atlas);
    Licences.Write(root, atlas);

    // Loads the copy made above, so the fonts must be copied first. Both this and the icons are
    // disposed when the try block ends, before the finally block deletes the temporary folder the
    // icons came from.
    using var bold = SKTypeface.FromFile(Path.Combine(fonts, "Nunito-Bold.ttf"));
    using var icons = new NotoIcons(Path.Combine(noto, "icons.json"));
    var art = new Art(icons, bold);
    var table = new PictureTable();
    GoodsPictures.Add(table, art);
    FarmPictures.Add(table, art);
    FactoryPictures.Add(table, art);
    ShopPictures.Add(table, art);
    TownPictures.Add(table, art);
    UiPictures.Add(table, art);
    LandscapePictures.Add(table, art);

    var (placements, pages) = AtlasPacker.Pack(table.Pictures);
    AtlasWriter.Write(atlas, table, placements, pages);
    var sheet = Path.Combine(root, "docs", "screenshots", "atlas-contact-sheet.png");
    Directory.CreateDirectory(Path.GetDirectoryName(sheet)!);
    ContactSheet.Write(sheet, table.Pictures, bold);
    if (preview != null)
    {
        Directory.CreateDirectory(preview);
        ContactSheet.Write(Path.Combine(preview, "sheet.png"), table.Pictures, bold, rowsPerPart: 12);
    }
    Console.WriteLine($"Baked {table.Pictures.Count} entries and {table.Names.Count} names onto {pages.Count} page(s): "
        + string.Join(", ", pages.Select(p => $"{p.Width}×{p.Height}")));
}
finally
{
    if (Directory.Exists(temp))
        Directory.Delete(temp, true);
}

// Climbs from the working directory first, then from the program's own folder, until a folder
// holds the solution file. Started in tools/AtlasBaker, it finds the root two levels up.
static string FindRepositoryRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ValleyMarket.sln")))
                return dir.FullName;
    throw new InvalidOperationException("Run the baker inside the repository (ValleyMarket.sln not found).");
}
