using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// What the game does with a fault it cannot play past: a scene that cannot be built, a handler of a scene's loading
/// that fails, or content that cannot be read. In play the player is told and the game leaves for the menu; a run
/// that cannot ask anyone (a direct mission start or a script) stops with one line and exit code 2. Any other fault
/// of a component stays what it was: logged, and the frame goes on.
/// </summary>
public static class GameFaults
{
    public const int FaultExitCode = 2;

    private static readonly HashSet<string> Told = new();
    private static bool leaving;
    private static bool closingAtStart;

    /// <summary>Set for runs with nobody to answer a dialog.</summary>
    public static bool StopOnFault { get; set; }

    /// <summary>The exit code the run ends with after a fault, or null.</summary>
    public static int? ExitCode { get; private set; }

    public static void Install(Engine engine)
    {
        engine.Faulted += fault => Handle(engine, fault);
        engine.Scenes.SceneLoaded += name =>
        {
            if (name == SceneNames.Menu)
                leaving = false;
            NoticeDialog.ShowNext();
        };
    }

    private static void Handle(Engine engine, EngineFault fault)
    {
        var content = ContentFault(fault.Error);
        if (fault.Scene == null && content == null)
        {
            var line = $"{fault.Where} failed: {fault.Error.GetType().Name}: {OneLine(fault.Error.Message)}";
            if (Told.Add(line))
                Log.Error(line);
            return;
        }
        var vi = VariableSystem.IsVietnamese;
        var problem = content != null ? Damaged(content) : OneLine($"{fault.Where}: {fault.Error.Message}");
        if (StopOnFault)
        {
            Stop(engine, problem);
            return;
        }
        var title = vi ? "Đã xảy ra lỗi" : "Something went wrong";
        var root = AudioControl.Root;
        // Nowhere to go back to: the menu itself, or the boot before it, cannot be built.
        var stuck = root == null || (fault.Scene != null && !fault.SceneBuilt
                                     && (leaving || fault.Scene is SceneNames.Menu or SceneNames.LoadingScene or SceneNames.Start));
        if (stuck)
        {
            if (Told.Add(problem))
                TellAndClose(engine, root, problem);
            return;
        }
        var inMission = (fault.Scene != null && !fault.SceneBuilt) || CommonObjectScript.Find() != null;
        // Faults go on while the overlay counts down to the menu; one way back is enough.
        if (inMission && !leaving)
            BackToMenu(engine);
        // The same fault from every frame is told once.
        if (Told.Add(problem))
            NoticeDialog.Post(title, problem + (inMission ? vi ? "\nTrò chơi quay về màn hình chính." : "\nThe game goes back to the menu." : ""));
    }

    /// <summary>
    /// A content file found broken while the game starts, before anything has played on it: every screen goes, the
    /// player is told on an empty one, and the game closes.
    /// </summary>
    public static void BrokenAtStart(Engine engine, ContentException e)
    {
        var problem = Damaged(e);
        if (StopOnFault)
        {
            Stop(engine, problem);
            return;
        }
        if (closingAtStart)
            return;
        closingAtStart = true;
        foreach (var root in engine.Roots.ToArray())
            GameObject.Destroy(root);
        engine.Modals.Clear();
        TellAndClose(engine, null, problem);
    }

    private static string Damaged(ContentException e) =>
        OneLine((VariableSystem.IsVietnamese ? "Dữ liệu trò chơi bị hỏng: " : "Game data is damaged: ") + e.Message);

    private static void Stop(Engine engine, string problem)
    {
        if (ExitCode == null)
            Console.Error.WriteLine($"ValleyMarket: {problem}");
        ExitCode = FaultExitCode;
        engine.Quit();
    }

    // Without the root there is no overlay or notice queue: the dialog stands on its own.
    private static void TellAndClose(Engine engine, GameObject? root, string problem)
    {
        var vi = VariableSystem.IsVietnamese;
        var title = vi ? "Đã xảy ra lỗi" : "Something went wrong";
        var text = problem + (vi ? "\nTrò chơi không thể tiếp tục và sẽ đóng lại." : "\nThe game cannot go on and will close.");
        void Close()
        {
            ExitCode = FaultExitCode;
            engine.Quit();
        }
        if (root == null)
        {
            // A scene load already under way must not take the dialog with it.
            var alone = new GameObject("Fault") { LocalPosition = new(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f) };
            alone.DontDestroyOnLoad();
            NoticeDialog.Build(alone, title, text).Closed = Close;
        }
        else
            NoticeDialog.Post(title, text, Close);
    }

    // The mission's objects that outlive area switches go too: the menu starts from the root alone.
    private static void BackToMenu(Engine engine)
    {
        leaving = true;
        foreach (var root in engine.Roots.ToArray())
        {
            if (root.IsPersistent && root.Name != AudioControl.RootName)
                GameObject.Destroy(root);
        }
        engine.Time.TimeScale = 1;
        engine.Modals.Clear();
        LoadingScene.ShowLoadingScene(SceneNames.Menu, true);
    }

    private static ContentException? ContentFault(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is ContentException content)
                return content;
        }
        return null;
    }

    private static string OneLine(string text) => string.Join(" ", text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    internal static void ResetStatics()
    {
        Told.Clear();
        leaving = false;
        closingAtStart = false;
        StopOnFault = false;
        ExitCode = null;
    }
}
