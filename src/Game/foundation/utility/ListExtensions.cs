using System.Numerics;
using Platform;

namespace OrvikGames.Utility;

/// <summary>Rules for choosing one element of a list; each gives the element, or absent.</summary>
public static class ListExtensions
{
    /// <summary>
    /// The best element that meets <paramref name="necessaryCondition"/>, where <paramref name="comparer"/>(a, b)
    /// answers whether a is better than b; among equally good ones the earliest wins.
    /// </summary>
    public static T? ChooseBest<T>(this IReadOnlyList<T>? list, Func<T, bool> necessaryCondition, Func<T, T, bool> comparer)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        T best = list[0];
        for (int i = 1; i < list.Count; i++)
        {
            T candidate = list[i];
            // All three are asked every time, in this order: callers may count on their side effects.
            bool isBetter = comparer(candidate, best);
            bool bestQualifies = necessaryCondition(best);
            bool candidateQualifies = necessaryCondition(candidate);
            if (candidateQualifies && (!bestQualifies || isBetter))
            {
                best = candidate;
            }
        }
        return necessaryCondition(best) ? best : default;
    }

    /// <summary>An element at a uniformly drawn index.</summary>
    public static T? Random<T>(this IReadOnlyList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>One of the elements that meet <paramref name="condition"/>, drawn uniformly.</summary>
    public static T? RandomWhere<T>(this IReadOnlyList<T>? list, Func<T, bool> condition)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        List<T> matches = Scratch<T>.Rent();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (condition(list[i]))
                {
                    matches.Add(list[i]);
                }
            }
            return matches.Count == 0 ? default : matches[GameRandom.Range(0, matches.Count)];
        }
        finally
        {
            Scratch<T>.Return(matches);
        }
    }

    /// <summary>The element whose object is nearest to <paramref name="targetPosition"/>; the first of equally near ones wins.</summary>
    public static T? NearestTo<T>(this IReadOnlyList<T>? collection, Vector3 targetPosition) where T : Component
    {
        if (collection is null)
        {
            return null;
        }
        T? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < collection.Count; i++)
        {
            T element = collection[i];
            float distance = Vector3.DistanceSquared(element.Transform.Position, targetPosition);
            if (nearest is null || distance < nearestDistance)
            {
                nearest = element;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    public static T? NearestTo<T>(this IReadOnlyList<T>? collection, Transform targetTransform) where T : Component =>
        collection.NearestTo(targetTransform.Position);

    /// <summary>A reusable list per element kind, so choosing among matches does not allocate once warm.</summary>
    private static class Scratch<T>
    {
        private static List<T>? _free;

        public static List<T> Rent()
        {
            List<T>? list = _free;
            _free = null;
            return list ?? new List<T>();
        }

        public static void Return(List<T> list)
        {
            list.Clear();
            _free = list;
        }
    }
}
