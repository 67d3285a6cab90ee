/*
 * Keeps the loaded bundles in three dictionaries keyed by bundle name and carries out their
 * unloading. AddAssetBundle sorts a bundle into the permanent or the temporary table;
 * DisposeAssetBundleTemporary then empties the temporary one, either by unloading it or by moving
 * its entries to the cache. Cache and permanent entries stay until an unload method is called. The
 * loading methods look in these tables before they read a bundle file.
 */
using System.Collections;
using Motra.Platform;
using Motra.Routines;
using MotraBundle = Motra.Bundles.AssetBundle;

namespace Pombel.Orvo.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>Enters a bundle into the permanent or the temporary table by its record.</summary>
    public void AddAssetBundle(string assetbundlename, MotraBundle? assetBundle)
    {
        // An add may come before LaunchPre has run; this call makes the table accesses below
        // valid.
        LaunchPreTables();
        // Without a catalogue the comparison with true fails and the bundle goes to the temporary
        // table. A name already in the chosen table has its entry replaced.
        if (ResourcesManifest?.IsPermanent(assetbundlename) == true)
        {
            assetbundle_permanent_![assetbundlename] = assetBundle;
        }
        else
        {
            assetbundle_temporary_![assetbundlename] = assetBundle;
        }
    }

    public void DisposeAssetBundleTemporary(bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (unload_assetbundle)
        {
            UnloadAssetBundleTemporary(unload_all_loaded_objects);
        }
        else
        {
            SaveAssetBundleToCache();
        }
    }

    /// <summary>Unloads the temporary table; an entry whose unload raises is kept for a later attempt.</summary>
    public void UnloadAssetBundleTemporary(bool unload_all_loaded_objects)
    {
        if (assetbundle_temporary_ is null)
        {
            return;
        }

        var kept = new List<KeyValuePair<string, MotraBundle?>>();
        foreach (var entry in assetbundle_temporary_)
        {
            // A failed load has nothing to unload; its entry goes with the Clear below, so the
            // next request tries the file again.
            if (!entry.Value)
            {
                continue;
            }

            try
            {
                entry.Value!.Unload(unload_all_loaded_objects);
            }
            catch (Exception ex)
            {
                EngineLog.Info(ex.Message);
                kept.Add(entry);
            }
        }

        // The table is refilled only after the loop, since adding to a dictionary breaks its
        // enumeration. If A unloads, B is a failed load and C raises, only C is left.
        assetbundle_temporary_.Clear();
        foreach (var (name, bundle) in kept)
        {
            assetbundle_temporary_[name] = bundle;
        }
    }

    public void SaveAssetBundleToCache()
    {
        if (assetbundle_temporary_ is null)
        {
            return;
        }

        // Failed loads move along and stay remembered in the cache. The cache table exists here
        // because the three tables are created together.
        foreach (var (name, bundle) in assetbundle_temporary_)
        {
            assetbundle_cache_![name] = bundle;
        }

        assetbundle_temporary_.Clear();
    }

    public void UnloadAssetBundleCache(bool unload_all_loaded_objects) => UnloadTable(assetbundle_cache_, unload_all_loaded_objects);

    public void UnloadAssetBundlePermanent(bool unload_all_loaded_objects) => UnloadTable(assetbundle_permanent_, unload_all_loaded_objects);

    /// <summary>
    /// Covers the cache and permanent tables; the temporary one is emptied through
    /// DisposeAssetBundleTemporary or UnloadAssetBundleTemporary.
    /// </summary>
    public void UnloadAllAssetBundle(bool unload_all_loaded_objects)
    {
        UnloadAssetBundleCache(unload_all_loaded_objects);
        UnloadAssetBundlePermanent(unload_all_loaded_objects);
    }

    public void UnloadAssetBundle(string assetbundlename, bool unload_all_loaded_objects)
    {
        foreach (var table in new[] { assetbundle_permanent_, assetbundle_cache_, assetbundle_temporary_ })
        {
            // Removal comes before the unload, so the name is free even if Unload raises. Removing
            // a failed entry lets the next request try the file again.
            if (table is not null && table.Remove(assetbundlename, out var bundle))
            {
                if (bundle)
                {
                    bundle!.Unload(unload_all_loaded_objects);
                }

                return;
            }
        }
    }

    /// <summary>Once <paramref name="ao"/> is done, unloads the cache table keeping what was loaded from it.</summary>
    public IEnumerator _WaitUnloadAssetBundleCacheFor(AsyncOperation ao)
    {
        while (!ao.IsDone)
        {
            yield return null;
        }

        UnloadAssetBundleCache(false);
    }

    /// <summary>True when some table holds the name (a failed load counts).</summary>
    internal bool IsInTables(string name) =>
        (assetbundle_permanent_?.ContainsKey(name) ?? false)
        || (assetbundle_cache_?.ContainsKey(name) ?? false)
        || (assetbundle_temporary_?.ContainsKey(name) ?? false);

    /// <summary>
    /// An exception from Unload passes to the caller, unlike in UnloadAssetBundleTemporary.
    /// </summary>
    private static void UnloadTable(Dictionary<string, MotraBundle?>? table, bool unload_all_loaded_objects)
    {
        if (table is null)
        {
            return;
        }

        foreach (var bundle in table.Values)
        {
            if (bundle)
            {
                bundle!.Unload(unload_all_loaded_objects);
            }
        }

        table.Clear();
    }

    /// <summary>
    /// Creates only what is missing, so repeated calls keep the loaded entries. Keys compare
    /// ordinally: "Ui" and "ui" are two different names.
    /// </summary>
    private void LaunchPreTables()
    {
        assetbundle_permanent_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
        assetbundle_temporary_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
        assetbundle_cache_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
    }
}
