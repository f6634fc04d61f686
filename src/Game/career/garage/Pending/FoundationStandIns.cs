// Placeholders for framework types that another branch provides; removed when it is merged.
namespace OrvUtils.Serialize
{
    public interface ISerializable { string SerializedData { get; } }
    public interface IUnserializable { void FromSerializedData(string data); }
    public interface IPlainDictionary
    {
        Dictionary<string, object?> ToPlainDictionary();
        void FromPlainDictionary(Dictionary<string, object?> data);
    }
    public interface IIdentifiable { string Id { get; } }

    /// <summary>
    /// Derived classes supply only the map conversions, and the JSON text is built on them in both
    /// directions. A class whose ToDictionary throws can thus still be loaded, but not serialized.
    /// </summary>
    public abstract class JsonSerializableModel : ISerializable, IUnserializable
    {
        public virtual string SerializedData => Pitwall.Engine.Data.Json.Serialize(ToDictionary());

        public virtual void FromSerializedData(string data)
        {
            var value = Pitwall.Engine.Data.Json.Deserialize(data);
            // Text that holds a list, a number or null is refused here, before FromDictionary sees
            // it.
            if (value is not Dictionary<string, object?> map) throw new InvalidCastException("The JSON text is not an object.");
            FromDictionary(map);
        }

        public abstract Dictionary<string, object?> ToDictionary();
        public abstract void FromDictionary(Dictionary<string, object?> data);
    }
}

namespace OrvExceptions
{
    public class GarageException(string message) : Exception(message);
    public class CarException(string message) : Exception(message);
}

namespace OrvUtils
{
    public abstract class InstantiatedSingleton<T> where T : InstantiatedSingleton<T>, new()
    {
        private static T? _instance;
        /// <summary>
        /// Creates the object on first access and returns the same one afterwards. It comes from
        /// the plain constructor, so a singleton with an InitData holds its defaults until that is
        /// called.
        /// </summary>
        public static T Instance => _instance ??= new T();
    }
}
