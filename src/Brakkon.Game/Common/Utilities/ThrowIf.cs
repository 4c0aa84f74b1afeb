/*
 * Checks preconditions and throws when the state named by the method is true, so a call reads as
 * "throw if argument is less than value". The comparison guards work out their condition with
 * CompareTo and pass it to one helper, which builds the message and throws. The collection guards
 * first reject a null collection, then look for the key or item and throw with the caller's
 * message. Nothing is stored or changed, so the guards can be called in any order.
 */
namespace Common.Utilities;

/// <summary>Guards against programming errors: each throws only when its condition holds.</summary>
public static class ThrowIf
{
    /// <summary>Guards on arguments; the comparisons use the type's own ordering.</summary>
    public static class Argument
    {
        /// <summary>
        /// Takes the parameter's name, not a message, unlike the guard in Object, which also throws
        /// a different exception type.
        /// </summary>
        public static void IsNull(object? argument, string argumentName)
        {
            if (argument is null)
            {
                throw new ArgumentNullException(argumentName);
            }
        }

        /// <summary>
        /// Equality passes: with value 5, an argument of 4 throws and 5 does not. The argument
        /// itself must not be null, since CompareTo is called on it.
        /// </summary>
        public static void IsLessThan<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) < 0, argument, argumentName, "less than", value);

        public static void IsLessThanOrEqualTo<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) <= 0, argument, argumentName, "less than or equal to", value);

        public static void IsGreaterThan<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) > 0, argument, argumentName, "greater than", value);

        /// <summary>
        /// For floats, CompareTo ranks NaN below every number, so NaN passes this guard but is
        /// caught by IsLessThan.
        /// </summary>
        public static void IsGreaterThanOrEqualTo<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) >= 0, argument, argumentName, "greater than or equal to", value);

        public static void IsEqualTo<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) == 0, argument, argumentName, "equal to", value);

        public static void IsNotEqualTo<T>(T argument, T value, string argumentName)
            where T : IComparable<T> =>
            ThrowOutOfRangeIf(argument.CompareTo(value) != 0, argument, argumentName, "not equal to", value);

        /// <summary>
        /// The relation completes the sentence in the message: argument 3 with value 5 under "less
        /// than" for "count" gives "count must not be less than 5". The text is built only on
        /// failure, so a passing check formats nothing.
        /// </summary>
        private static void ThrowOutOfRangeIf<T>(bool condition, T argument, string argumentName, string relation, T value)
        {
            if (condition)
            {
                throw new ArgumentOutOfRangeException(argumentName, argument, $"{argumentName} must not be {relation} {value}");
            }
        }
    }

    public static class Dictionary
    {
        /// <summary>Throws when the key is present.</summary>
        public static void ContainsKey<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, string message)
        {
            global::System.ArgumentNullException.ThrowIfNull(dictionary);
            // Whether a key counts as present follows the dictionary's own comparer, so a
            // case-insensitive one also matches other casings.
            if (dictionary.ContainsKey(key))
            {
                throw new ArgumentException(message);
            }
        }

        /// <summary>Throws when the key is missing.</summary>
        public static void ContainsNoKey<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, string message)
        {
            global::System.ArgumentNullException.ThrowIfNull(dictionary);
            if (!dictionary.ContainsKey(key))
            {
                throw new ArgumentException(message);
            }
        }
    }

    public static class HashSet
    {
        /// <summary>Throws when the key is present.</summary>
        public static void Contains<T>(ISet<T> set, T key, string message)
        {
            global::System.ArgumentNullException.ThrowIfNull(set);
            if (set.Contains(key))
            {
                throw new ArgumentException(message);
            }
        }

        /// <summary>Throws when the key is missing.</summary>
        public static void ContainsNo<T>(ISet<T> set, T key, string message)
        {
            global::System.ArgumentNullException.ThrowIfNull(set);
            if (!set.Contains(key))
            {
                throw new ArgumentException(message);
            }
        }
    }

    /// <summary>
    /// Inside ThrowIf, this simple name and those of the other nested classes hide the library
    /// types with the same names.
    /// </summary>
    public static class Enumerable
    {
        /// <summary>Throws at the first absent element, examined in order.</summary>
        public static void ContainsNullItem<T>(IEnumerable<T?> sequence, string message)
        {
            global::System.ArgumentNullException.ThrowIfNull(sequence);
            // Enumerates the sequence up to the first null, so a lazy one runs here and again when
            // the caller uses it. An empty sequence passes, as does one of non-nullable values.
            foreach (var item in sequence)
            {
                if (item is null)
                {
                    throw new NullReferenceException(message);
                }
            }
        }
    }

    public static class Object
    {
        /// <summary>
        /// Takes a full message and suits values that are not parameters; callers that catch must
        /// expect NullReferenceException.
        /// </summary>
        public static void IsNull(object? value, string message)
        {
            if (value is null)
            {
                throw new NullReferenceException(message);
            }
        }
    }
}
