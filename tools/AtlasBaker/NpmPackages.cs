/*
 * Runs npm as a child process to fetch the two packages and returns the node_modules folder they
 * land in; a missing npm or a non-zero exit code becomes an exception, the latter carrying npm's
 * output.
 */
using System.Diagnostics;

namespace ValleyMarket.Tools.AtlasBaker;

/// <summary>Installs the icon and font packages into a throw-away folder with npm itself.</summary>
internal static class NpmPackages
{
    /// <summary>
    /// Licences copies this text into the shipped licence file, version included, so a change here
    /// changes that file too.
    /// </summary>
    public const string Noto = "@iconify-json/noto@1.2.9";
    public const string Nunito = "@expo-google-fonts/nunito";

    public static string Install(string folder)
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("npm", $"install --no-audit --no-fund --no-save --prefix \"{folder}\" {Noto} {Nunito}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm could not be started; is Node.js installed?");
        var output = npm.StandardOutput.ReadToEnd() + npm.StandardError.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0)
            throw new InvalidOperationException("npm install failed:\n" + output);
        return Path.Combine(folder, "node_modules");
    }
}
