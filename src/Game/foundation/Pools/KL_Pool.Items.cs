using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public partial class KL_Pool
{
    /// <summary>Makes one item, links it to this pool and adds it to the free list.</summary>
    public GameObject NewPoolItem(Transform? poolParent, string poolName)
    {
        GameObject item = MakeItem(poolName);
        item.transform.SetParent(poolParent, true);
        var link = item.GetComponent<KL_PooledObject>() ?? item.AddComponent<KL_PooledObject>();
        link.pool = this;
        if (setNewLocalScale) item.transform.localScale = newLocalScale;
        if (disableOnReturn) item.SetActive(false);
        _poolList.Add(item);
        // Every item may be out at once: the list of those in use never grows while they are handed out.
        currentPoolObjectsInUse.EnsureCapacity(_poolList.Count + currentPoolObjectsInUse.Count);
        PoolCreateExtra(item);
        newPoolItemCreated?.Invoke(item);
        return item;
    }

    GameObject MakeItem(string poolName)
    {
        if (poolType == PoolTypes.BlankObject) return new GameObject(poolName, gameObject.scene);
        if (templateObject != null)
        {
            using (GameObject.DeferAwake()) return templateObject();
        }
        // A set-up fault of the scene: still hand out something, so callers never get null.
        if (!_missingTemplateLogged)
        {
            _missingTemplateLogged = true;
            Log.Error("Template pool " + poolName + " has no template" + (templateLoadString.Length > 0 ? " at " + templateLoadString : ""));
        }
        return new GameObject(poolName, gameObject.scene);
    }

    /// <summary>Hands out an item (made when the pool is empty); its active state is left as it is.</summary>
    public GameObject usePoolItem()
    {
        // An item destroyed by its user while free is dropped rather than handed out.
        while (_poolList.Count > 0 && !_poolList[0].IsAlive) _poolList.RemoveAt(0);
        if (_poolList.Count == 0)
        {
            NewPoolItem(newPoolTrans, _poolName);
            _lastItemWasInPool = false;
        }
        else
        {
            _lastItemWasInPool = true;
        }
        GameObject item = _poolList[0];
        _poolList.RemoveAt(0);
        currentPoolObjectsInUse.Add(item);
        return item;
    }

    public GameObject usePoolItem(bool setActive)
    {
        GameObject item = usePoolItem();
        item.SetActive(setActive);
        return item;
    }

    public GameObject usePoolItem(bool setActive, Vector3 worldPos, Vector3 localEularAngles, Vector3 localScale)
    {
        GameObject item = usePoolItem();
        item.transform.position = worldPos;
        item.transform.localScale = localScale;
        item.transform.localEulerAngles = localEularAngles;
        item.SetActive(setActive);
        return item;
    }

    /// <summary>Takes an item back under the container; none, or an item already free, changes nothing.</summary>
    public void ReturnPoolItem(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive || _poolList.Contains(obj)) return;
        _poolList.Add(obj);
        obj.transform.SetParent(poolParentTrans, true);
        currentPoolObjectsInUse.Remove(obj);
        if (disableOnReturn) obj.SetActive(false);
    }

    /// <summary>Takes every handed-out item back, the last handed out first.</summary>
    public void ReturnAllPoolItems()
    {
        for (int i = currentPoolObjectsInUse.Count - 1; i >= 0; i--)
        {
            GameObject item = currentPoolObjectsInUse[i];
            ReturnPoolItem(item);
            // A destroyed item is not taken back, but it leaves the in-use list all the same.
            if (i < currentPoolObjectsInUse.Count && currentPoolObjectsInUse[i] == item) currentPoolObjectsInUse.RemoveAt(i);
        }
    }

    /// <summary>Destroys every free and handed-out item and empties both lists.</summary>
    public void DestroyPoolObjects()
    {
        foreach (var item in _poolList) GameObject.Destroy(item);
        foreach (var item in currentPoolObjectsInUse) GameObject.Destroy(item);
        _poolList.Clear();
        currentPoolObjectsInUse.Clear();
    }

    /// <summary>Whether the container the items return to still stands: something else may have destroyed it with its parent.</summary>
    public bool hasContainer => newPoolTrans != null && newPoolTrans.IsAlive;

    /// <summary>Destroys the container of the last <see cref="CreatePool(int, string, Transform)"/> with all still under it.</summary>
    public void DestroyPoolParent()
    {
        if (newPoolTrans != null) GameObject.Destroy(newPoolTrans.gameObject);
    }
}
