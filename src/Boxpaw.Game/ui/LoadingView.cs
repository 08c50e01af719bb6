/*
 * Fills a progress bar while the target scene loads, then lets that scene take over. Start calls
 * Show only in a loading scene, and Show runs the Load routine, which does the work over many
 * frames. The bar first follows the real load progress, then elapsed time until the minimum is
 * reached.
 */
using System.Collections;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The progress bar of the loading scene. It loads the game scene in the background and holds
/// its activation back until at least <see cref="minLoadingTime"/> has passed, filling smoothly.
/// </summary>
public class LoadingView : Component
{
    public UIImage? valueBar;
    public string targetSceneName = "Game";
    public float minLoadingTime = 1.5f;
    public SceneLoadOperation? asyncOperation;

    public UIImage? ValueBar => valueBar;

    protected override void Awake()
    {
        // The paths run from the most specific to the bare name, and the first one that yields an
        // image wins. Without a bar the load still runs, since SetFill ignores a null one.
        valueBar ??= GameObject.Find("Content/ProgressBar/valueBar")?.GetComponent<UIImage>()
            ?? GameObject.Find("ProgressBar/valueBar")?.GetComponent<UIImage>()
            ?? GameObject.Find("valueBar")?.GetComponent<UIImage>();
        if (valueBar == null) return;
        valueBar.FillMethod = FillMethod.Horizontal;
        valueBar.FillAmount = 0f;
    }

    protected override void Start()
    {
        var name = Engine!.Scenes.Active.Name;
        if (name == "Loading" || name.Contains("Loading", StringComparison.Ordinal)) Show();
    }

    public void Show()
    {
        GameObject.SetActive(true);
        StartRoutine(Load());
    }

    public void Init()
    {
        if (valueBar != null) valueBar.FillAmount = 0f;
    }

    private void SetFill(float f)
    {
        if (valueBar != null) valueBar.FillAmount = f;
    }

    private IEnumerator Load()
    {
        var engine = Engine!;
        SetFill(0f);
        var start = engine.Time.RealTimeSinceStartup;
        StartupTrace.Mark("loading");
        asyncOperation = engine.Scenes.LoadAsync(targetSceneName);
        // Must be off before the waiting begins, or the new scene could replace this one before
        // the minimum time is up.
        asyncOperation.AllowSceneActivation = false;
        while (asyncOperation.Progress < 0.9f)
        {
            // Progress of 0.9 counts as loaded, so it is scaled to a full bar: 0.45 shows as half.
            SetFill(asyncOperation.Progress / 0.9f);
            yield return null;
        }
        var elapsed = (float)(engine.Time.RealTimeSinceStartup - start);
        if (elapsed < minLoadingTime)
        {
            var f0 = valueBar?.FillAmount ?? 0f;
            while (elapsed < minLoadingTime)
            {
                // Starts from the fill already reached: with f0 at 0.4 and 0.75 of 1.5 seconds
                // gone, the bar shows 0.4 + 0.6 * 0.5 = 0.7.
                SetFill(f0 + (1f - f0) * Math.Min(1f, elapsed / minLoadingTime));
                yield return null;
                elapsed = (float)(engine.Time.RealTimeSinceStartup - start);
            }
        }
        SetFill(1f);
        StartupTrace.Mark("hold over");
        // Gives the full bar one frame before the scene changes.
        yield return null;
        asyncOperation.AllowSceneActivation = true;
    }
}
