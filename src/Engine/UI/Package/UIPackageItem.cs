namespace Engine.UI;

public enum UIItemType { Component, Image }

/// <summary>An item of a package: a component (built from its file on demand) or a picture.</summary>
public sealed class UIPackageItem
{
    internal UIPackageItem(UIPackage package, string id, string name, UIItemType type, UIImageSource? image)
    {
        Package = package;
        Id = id;
        Name = name;
        Type = type;
        Image = image;
    }

    public UIPackage Package { get; }
    public string Id { get; }
    public string Name { get; }
    public UIItemType Type { get; }

    /// <summary>The picture of an image item.</summary>
    public UIImageSource? Image { get; }

    /// <summary>"ui://{package id}{item id}".</summary>
    public string Url => UIPackage.UrlPrefix + Package.Id + Id;

    /// <summary>Resource path of the component's file.</summary>
    public string FilePath => Package.Folder + "/" + Name;

    public override string ToString() => "ui://" + Package.Name + "/" + Name;
}
