using System.Numerics;
using Engine;
using Engine.NativeUI;

namespace QuillanAds.MoreAppsPage;

/// <summary>The rows of the more-apps page, one after another inside the scroll view's content (<see cref="_fitter"/>).</summary>
public sealed class MoreAppsScrollController : Behaviour
{
    /// <summary>Makes one empty row under a parent (the row template of the page's composition).</summary>
    public Func<Transform, ItemView> _itemPrefab;
    /// <summary>The container the rows go into.</summary>
    public NativeRect _fitter;
    public int _itemCount;

    public int ItemCount => _itemCount;

    public void AddItem(ItemContainer item)
    {
        if (_itemPrefab == null || _fitter == null) { item.sprite?.Destroy(); return; }
        var view = _itemPrefab(_fitter.Transform);
        if (view == null) { item.sprite?.Destroy(); return; }
        view.Transform.LocalScale = Vector3.One;
        view.Show(item);
        _itemCount++;
    }

    public void ClearList()
    {
        _itemCount = 0;
        if (_fitter == null) return;
        foreach (var child in _fitter.Transform.Children.ToArray())
        {
            // Hidden at once so the replacement rows lay out in this frame; removed at the frame's end.
            child.SceneObject.SetActive(false);
            EngineObject.Destroy(child.SceneObject);
        }
    }
}
