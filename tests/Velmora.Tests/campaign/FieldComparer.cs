/*
 * Walks object graphs by reflection so that tests can compare a whole saved game without naming
 * its fields. Compare descends two graphs in step and collects differences, while Walk descends
 * one graph and collects the paths it reaches. Both stop at the types IsLeaf accepts, go through
 * lists by index and build member paths with Join.
 */
using System.Reflection;

namespace Velmora.Tests.Campaign;

/// <summary>
/// Compares two object graphs field by field, private fields included, and lists every
/// difference with its path ("slotDataList[3].allCastleData[16].policyExp[2]: 5 != 6").
/// </summary>
public static class FieldComparer
{
    /// <summary>
    /// NonPublic is needed for auto-properties too, since their backing fields are private.
    /// </summary>
    private const BindingFlags AllInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// An empty result means the graphs match. A difference at the root itself is listed with an
    /// empty path.
    /// </summary>
    public static List<string> Differences(object? expected, object? actual)
    {
        var differences = new List<string>();
        Compare(expected, actual, "", differences);
        return differences;
    }

    /// <summary>Every field reached in a graph, by path; lets a test make sure the comparison saw what it should.</summary>
    public static List<string> FieldPaths(object root)
    {
        var paths = new List<string>();
        Walk(root, "", paths);
        return paths;
    }

    /// <summary>
    /// These are compared as whole values. Opening a primitive by reflection would not end, as an
    /// int holds a field that is itself an int.
    /// </summary>
    private static bool IsLeaf(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(DateTime) || type == typeof(decimal) || type == typeof(Vector3);

    /// <summary>
    /// Keeps no record of visited objects, so the graph must not contain a reference back to one of
    /// its own ancestors.
    /// </summary>
    private static void Compare(object? expected, object? actual, string path, List<string> differences)
    {
        if (expected == null || actual == null)
        {
            if (!(expected == null && actual == null))
                differences.Add($"{path}: {expected ?? "null"} != {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        if (type != actual.GetType())
        {
            differences.Add($"{path}: type {type.Name} != {actual.GetType().Name}");
            return;
        }
        if (IsLeaf(type))
        {
            if (!Equals(expected, actual))
                differences.Add($"{path}: {expected} != {actual}");
            // DateTime equality looks only at the ticks, so a UTC and an unspecified time with
            // equal ticks would otherwise pass as the same.
            if (type == typeof(DateTime) && ((DateTime)expected).Kind != ((DateTime)actual).Kind)
                differences.Add($"{path}: kind {((DateTime)expected).Kind} != {((DateTime)actual).Kind}");
            return;
        }
        // Lists are handled before fields because a List's private fields include its spare
        // capacity and a version counter, which can differ between equal lists.
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            // With unequal counts, only the counts are reported and no entries are compared.
            if (expectedList.Count != actualList.Count)
            {
                differences.Add($"{path}: {expectedList.Count} entries != {actualList.Count}");
                return;
            }
            for (int i = 0; i < expectedList.Count; i++)
                Compare(expectedList[i], actualList[i], $"{path}[{i}]", differences);
            return;
        }
        foreach (var field in type.GetFields(AllInstanceFields))
            Compare(field.GetValue(expected), field.GetValue(actual), Join(path, field.Name), differences);
    }

    private static void Walk(object? value, string path, List<string> paths)
    {
        // A null ends the walk but still counts as a path, whereas an empty list adds none.
        if (value == null || IsLeaf(value.GetType()))
        {
            paths.Add(path);
            return;
        }
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
                Walk(list[i], $"{path}[{i}]", paths);
            return;
        }
        foreach (var field in value.GetType().GetFields(AllInstanceFields))
            Walk(field.GetValue(value), Join(path, field.Name), paths);
    }

    private static string Join(string path, string name)
    {
        // Auto-properties show up as "<name>k__BackingField".
        if (name.StartsWith('<'))
            name = name[1..name.IndexOf('>')];
        return path.Length == 0 ? name : path + "." + name;
    }
}
