using System.Text.Json;
using Engine.Storage;

namespace QuenzaSDKSlim;

public abstract partial class FirebaseRemoteConfigBase
{
    /// <summary>One remotely configurable value: its key, its coded default, and its value read live from the preference store.</summary>
    public abstract class FirebaseGenericValueType<T> : IRemoteValue
    {
        public string Key;
        protected T m_DefaultValue;

        protected FirebaseGenericValueType(string i_Key, T i_DefaultValue)
        {
            Key = i_Key;
            m_DefaultValue = i_DefaultValue;
        }

        string IRemoteValue.Key => Key;

        object IRemoteValue.BoxedValue => Value!;

        IPreferenceStore? IRemoteValue.Store { get => Store; set => Store = value; }

        /// <summary>Where the value is kept; until the configuration is bound to one, the default answers and writes are lost.</summary>
        protected IPreferenceStore? Store { get; private set; }

        public abstract T Value { get; set; }

        /// <summary>Replaces the coded default and, when asked, also stores it as the value.</summary>
        public void SetToDefaultValue(T i_DefaultValue, bool i_UpdateValue)
        {
            m_DefaultValue = i_DefaultValue;
            if (i_UpdateValue) Value = i_DefaultValue;
        }

        public abstract bool TryWrite(JsonElement i_Json);
    }

    /// <summary>Kept as an integer: 1 is true and any other number false.</summary>
    public sealed class FirebaseBoolValue(string i_Key, bool i_DefaultValue) : FirebaseGenericValueType<bool>(i_Key, i_DefaultValue)
    {
        public override bool Value
        {
            get => (Store?.GetInt(Key, m_DefaultValue ? 1 : 0) ?? (m_DefaultValue ? 1 : 0)) == 1;
            set => Store?.SetInt(Key, value ? 1 : 0);
        }

        public override bool TryWrite(JsonElement i_Json)
        {
            if (i_Json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            Value = i_Json.GetBoolean();
            return true;
        }
    }

    public sealed class FirebaseIntValue(string i_Key, int i_DefaultValue) : FirebaseGenericValueType<int>(i_Key, i_DefaultValue)
    {
        public override int Value
        {
            get => Store?.GetInt(Key, m_DefaultValue) ?? m_DefaultValue;
            set => Store?.SetInt(Key, value);
        }

        public override bool TryWrite(JsonElement i_Json)
        {
            if (i_Json.ValueKind != JsonValueKind.Number || !i_Json.TryGetInt32(out int value)) return false;
            Value = value;
            return true;
        }
    }

    public sealed class FirebaseFloatValue(string i_Key, float i_DefaultValue) : FirebaseGenericValueType<float>(i_Key, i_DefaultValue)
    {
        public override float Value
        {
            get => Store?.GetFloat(Key, m_DefaultValue) ?? m_DefaultValue;
            set => Store?.SetFloat(Key, value);
        }

        public override bool TryWrite(JsonElement i_Json)
        {
            if (i_Json.ValueKind != JsonValueKind.Number || !i_Json.TryGetSingle(out float value) || !float.IsFinite(value)) return false;
            Value = value;
            return true;
        }
    }

    public sealed class FirebaseStringValue(string i_Key, string i_DefaultValue) : FirebaseGenericValueType<string>(i_Key, i_DefaultValue)
    {
        public override string Value
        {
            get => Store?.GetString(Key, m_DefaultValue) ?? m_DefaultValue;
            set => Store?.SetString(Key, value);
        }

        public override bool TryWrite(JsonElement i_Json)
        {
            if (i_Json.ValueKind != JsonValueKind.String) return false;
            Value = i_Json.GetString()!;
            return true;
        }
    }

    /// <summary>What the configuration needs of every wrapper, whatever its type.</summary>
    public interface IRemoteValue
    {
        string Key { get; }

        object BoxedValue { get; }

        IPreferenceStore? Store { get; set; }

        /// <summary>Stores a received value; false (nothing stored) when the value is not of the wrapper's type.</summary>
        bool TryWrite(JsonElement i_Json);
    }
}
