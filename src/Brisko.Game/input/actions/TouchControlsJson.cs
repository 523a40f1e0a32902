namespace BriskoCore.InputSystemHandler;

/// <summary>The "TouchControls" action maps as shipped with the game: "Touch" for steering, "Swipe" for swipes.</summary>
public static class TouchControlsJson
{
    /// <summary>The asset's JSON text.</summary>
    public const string Text = """
    {
      "name": "TouchControls",
      "maps": [
        {
          "name": "Touch",
          "id": "32efb43b-6ed4-47fd-ab6a-de81192d8a25",
          "actions": [
            { "name": "TouchInput", "id": "1b8ec663-beaf-400d-b8e6-a2735f81209e", "type": "PassThrough", "expectedControlType": "", "initialStateCheck": false },
            { "name": "TouchPress", "id": "bfcec9a0-19bc-46bf-bbc1-8bf945cc2ef1", "type": "Button", "expectedControlType": "Button", "initialStateCheck": false },
            { "name": "TouchPosition", "id": "175f8629-570e-4a62-8761-52765bbac0a0", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true }
          ],
          "bindings": [
            { "id": "0e45a7fe-e1d5-476f-9199-77d58cabb203", "path": "<Touchscreen>/primaryTouch", "action": "TouchInput", "interactions": "", "processors": "", "groups": "" },
            { "id": "24b62751-c1a3-40b3-83ed-feb3bcc08172", "path": "<Touchscreen>/primaryTouch/press", "action": "TouchPress", "interactions": "Press(behavior=2)", "processors": "", "groups": "" },
            { "id": "f158d231-6145-4745-a04a-986d2b42eeb3", "path": "<Touchscreen>/primaryTouch/position", "action": "TouchPosition", "interactions": "", "processors": "", "groups": "" }
          ]
        },
        {
          "name": "Swipe",
          "id": "e2864c16-11d0-455a-8822-d2edd6d69a59",
          "actions": [
            { "name": "TouchInput", "id": "26b3d441-7fcc-4cda-9884-1982ab247062", "type": "PassThrough", "expectedControlType": "", "initialStateCheck": false },
            { "name": "TouchPress", "id": "60223212-7d2c-4053-b489-9fdc150d078a", "type": "Button", "expectedControlType": "Button", "initialStateCheck": false },
            { "name": "TouchPosition", "id": "75f1d553-d281-41cb-85a0-b215ebecfd86", "type": "PassThrough", "expectedControlType": "Vector2", "initialStateCheck": false },
            { "name": "TouchDelta", "id": "9f31d868-5611-48b4-bddb-623130d48ef0", "type": "PassThrough", "expectedControlType": "", "initialStateCheck": false }
          ],
          "bindings": [
            { "id": "9cb4ee52-2c5a-42be-8d80-361fac3e21a8", "path": "<Touchscreen>/primaryTouch", "action": "TouchInput", "interactions": "", "processors": "", "groups": "" },
            { "id": "f22411c1-0ddc-4de3-8179-f65d6c290fc3", "path": "<Touchscreen>/primaryTouch/press", "action": "TouchPress", "interactions": "", "processors": "", "groups": "" },
            { "id": "74cd0e82-65f3-472b-9811-b5f4050bfa84", "path": "<Touchscreen>/primaryTouch/position", "action": "TouchPosition", "interactions": "", "processors": "", "groups": "" },
            { "id": "7f2fe857-7f4b-43a1-9921-88ab13830ce1", "path": "<Touchscreen>/delta", "action": "TouchDelta", "interactions": "", "processors": "", "groups": "" }
          ]
        }
      ],
      "controlSchemes": []
    }
    """;
}
