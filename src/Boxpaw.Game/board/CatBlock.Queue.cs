/*
 * Keeps the block's line of waiting cats: joins new ones at the back, lays them out and shows how
 * many of the front colour stand together. The shared state is spawnedCats, with the front cat at
 * index 0, the end from which CheckRaycastForBoxPart releases. Code that changes the list must
 * finish with UpdateCurrentCountUI, which drops dead cats from the front and renews the number and
 * its colour.
 */
using System.Globalization;
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class CatBlock
{
    public SceneObject? AddCat(int colorIndex)
    {
        catPrefab ??= Engine?.Resources.Load<SceneObject>(CatTemplatePath);
        if (catPrefab == null)
        {
            DebugLog.LogError("CatObject prefab not found at Resources/Prefabs/Cats/CatObject for CatBlock " + Name);
            return null;
        }
        var n = spawnedCats.Count;
        Vector2 position;
        if (n == 0) position = GameObject.Position;
        else
        {
            var last = spawnedCats[n - 1];
            position = last.Position;
            var lastView = last.GetComponentInChildren<CatView>(true);
            // Cats of one colour share a spot; only a change of colour moves the next one on. With
            // the default step of 0.5, colours 1, 1, 2 stand at 0, 0 and 0.5 above the block.
            if (lastView != null && lastView.CurrentColorID != colorIndex) position.Y += colorChangeDeltaY;
        }
        if (catsParent == null)
        {
            // The first object named Cats anywhere in the scene is taken, so several blocks can
            // share one parent; failing that, the block gets a child of its own.
            catsParent = FindSceneObject("Cats") ?? GameObject.AddChild("Cats");
        }
        var cat = Engine!.Instantiate(catPrefab, catsParent);
        cat.Position = position;
        cat.LocalRotation = 0;
        cat.Name = string.Format("Cat_Block_{0}_Color_{1}_{2}", Name, colorIndex, n);
        var view = cat.GetComponentInChildren<CatView>(true);
        if (view != null)
        {
            view.SetSpriteLayer(-n);
            // Box parts find cats by their colliders, while a queued cat has to leave through the
            // block's own hand-over.
            view.EnableCollider(false);
            view.SetSpriteByColorIndex(colorIndex);
            view.InBlock = true;
        }
        else DebugLog.LogWarning("CatView component not found in spawned cat " + cat.Name);
        spawnedCats.Add(cat);
        UpdateCurrentCountUI();
        return cat;
    }

    /// <summary>
    /// Closes the gaps left by destroyed cats: the whole queue is laid out again from the block's
    /// position, with a step at each change of colour, and the sprite layers are renumbered to
    /// match.
    /// </summary>
    public void RefreshCatListAndPositions()
    {
        spawnedCats.RemoveAll(c => c == null || c.IsDestroyed);
        if (spawnedCats.Count > 0)
        {
            var position = GameObject.Position;
            int? previousColor = null;
            for (var i = 0; i < spawnedCats.Count; i++)
            {
                var cat = spawnedCats[i];
                var view = cat.GetComponentInChildren<CatView>(true);
                if (i > 0 && view != null && previousColor is { } prev && prev != view.CurrentColorID)
                    position.Y += colorChangeDeltaY;
                cat.Position = position;
                if (view != null)
                {
                    // A cat without a view leaves previousColor as it was, so the next cat is
                    // compared with the last one that had a colour.
                    previousColor = view.CurrentColorID;
                    view.SetSpriteLayer(-i);
                }
            }
        }
        UpdateCurrentCountUI();
    }

    public void UpdateCurrentCountUI()
    {
        while (spawnedCats.Count > 0 && (spawnedCats[0] == null || spawnedCats[0].IsDestroyed)) spawnedCats.RemoveAt(0);
        var frame = countTextBackground?.GameObject.Parent;
        if (spawnedCats.Count == 0)
        {
            SetCount(0);
            frame?.SetActive(false);
            return;
        }
        frame?.SetActive(true);
        var front = spawnedCats[0].GetComponentInChildren<CatView>(true);
        if (front == null)
        {
            SetCount(0);
            return;
        }
        // Only the unbroken run at the front counts, so currentCount is not the queue's length:
        // colours 3, 3, 1, 3 give 2. A dead cat or one without a view ends the run.
        var count = 0;
        foreach (var cat in spawnedCats)
        {
            if (cat == null || cat.IsDestroyed) break;
            var view = cat.GetComponentInChildren<CatView>(true);
            if (view == null || view.CurrentColorID != front.CurrentColorID) break;
            count++;
        }
        SetCount(count);
        if (countTextBackground == null) return;
        colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
        if (colorConfig != null) countTextBackground.Color = colorConfig.GetColorByIndex(front.CurrentColorID);
    }

    private void SetCount(int count)
    {
        currentCount = count;
        if (countText != null) countText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private SceneObject? FindSceneObject(string name)
    {
        var scene = GameObject.Scene;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
        {
            if (root.Name == name) return root;
            var found = root.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }
}
