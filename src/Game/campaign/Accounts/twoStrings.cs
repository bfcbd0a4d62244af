namespace Hexfront.Game.Campaign.Accounts;

/// <summary>How a form field is checked before the form is sent.</summary>
public enum eFieldType { Normal = 0, Required = 1, Email = 2, RequiredEmail = 3, Verify = 4, ReadOnly = 5 }

/// <summary>Which window an account screen shows.</summary>
public enum eWindowMode { Choice = 0, Login = 1, Create = 2, Details = 3, Waiting = 4 }

/// <summary>One field of an account form. Scene data.</summary>
public sealed class twoStrings
{
    /// <summary>The caption beside the input.</summary>
    public string _label = "";
    /// <summary>The form field name sent to the server; a field with no name is shown but not sent.</summary>
    public string _field = "";
    /// <summary>The input's content.</summary>
    public string _value = "";
    public eFieldType _fieldType = eFieldType.Normal;
    /// <summary>For a Verify field, the index of the field it must equal; negative for none.</summary>
    public int _verify = -1;
    /// <summary>When not empty the input is masked with its first character.</summary>
    public string _passwordChar = "";
    /// <summary>The most characters the new-account form takes in this input.</summary>
    public int _length = 15;
}
