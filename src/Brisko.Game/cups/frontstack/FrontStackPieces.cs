/*
 * Registers two builders with the track-object catalog and assembles the scene trees they return.
 * BuildStack lines up slots along z, gathers their holders and the ticket in one
 * FrontStackManager, and hangs all of it under one root. BuildKnocker makes a candy bar with a cup
 * trigger and a particle burst beside it. The cup triggers carry a CupDetector that is handed
 * straight to the component reacting to it, so nothing is looked up by name.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame.Content;
using BriskoGame.InGame.CupSystem;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>
/// What a level places for the front-stack phase: the stack itself ("FrontStack", a row of slots
/// on little coasters with the money ticket over them) and the one-shot obstacle that knocks cups
/// off ("StackKnocker").
/// </summary>
public static class FrontStackPieces
{
    /// <summary>Where slot 0 is, ahead of the stack's origin (where the player arrives).</summary>
    public const float FirstSlotZ = 1.9f;

    public static void Register()
    {
        TrackObjectCatalog.Register("FrontStack", args =>
        {
            int slots = args.Int("slots", 14, 2, 40);
            float spacing = args.Float("spacing", 1.35f, 0.8f, 2.5f);
            float smooth = args.Float("smoothTime", 0.2f, 0.04f, 1f);
            return BuildStack(slots, spacing, smooth);
        });
        TrackObjectCatalog.Register("StackKnocker", args =>
        {
            float width = args.Float("width", 2.2f, 0.8f, 8f);
            return BuildKnocker(width);
        });
    }

    public static SceneObject BuildStack(int slots, float spacing, float smoothTime)
    {
        var root = new SceneObject("Front Stack");
        // Made before the loop so that the slots can fill its holder list, but attached to the
        // root last, once the holders and the ticket are in place.
        var manager = new FrontStackManager { smoothTime = smoothTime };
        for (int i = 0; i < slots; i++)
        {
            var slot = Child(root, "Cup Holder " + i, new Vector3(0f, 0f, FirstSlotZ + i * spacing));
            // Its own body: its volume belongs to the slot, never to the player who carries it.
            slot.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            var volume = Child(slot, "Holder Volume", new Vector3(0f, 0.8f, 0f));
            volume.Layer = GameLayers.Interactable;
            // The depth equals the spacing, so neighbouring volumes meet with no gap for a cup to
            // stand in unseen. With 1.35, slot 0 covers z 1.225 to 2.575, where slot 1 begins.
            volume.AddComponent(new BoxCollider { Size = new Vector3(1.3f, 1.8f, spacing), IsTrigger = true });
            var detector = volume.AddComponent(new CupDetector());
            var coaster = Part(slot, "Coaster", ShapeKind.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.95f, 0.03f, 0.95f), i % 2 == 0 ? Palette.Taro : Palette.Strawberry);
            // Holders are added nearest first, so index 0 of the list is the slot at FirstSlotZ.
            manager.frontStackHolders.Add(slot.AddComponent(new FrontStackHolder { cupDetector = detector, coaster = coaster }));
        }

        // The ticket floats over the column and goes with it.
        var ticket = Child(root, "Money Ticket", new Vector3(0f, 3.4f, FirstSlotZ + 2.5f));
        Part(ticket, "Ticket Border", ShapeKind.Box, Vector3.Zero, new Vector3(2.5f, 1.02f, 0.06f), Palette.Gold);
        // Shifted towards -z so that its face, at -0.05, clears the border's at -0.03; the border
        // shows around it as a gold rim.
        Part(ticket, "Ticket Card", ShapeKind.Box, new Vector3(0f, 0f, -0.02f), new Vector3(2.3f, 0.84f, 0.06f), Palette.Cream);
        var label = ticket.AddComponent(new WorldLabel { Text = "0$", Color = Palette.Tapioca, OutlineColor = ColorRgba.White, Height = 0.7f, Offset = new Vector3(0f, 0f, -0.1f) });
        manager.moneyTicket = ticket.AddComponent(new MoneyTicket { moneyTextField = label });

        root.AddComponent(manager);
        return root;
    }

    public static SceneObject BuildKnocker(float width)
    {
        var root = new SceneObject("Stack Knocker");
        var knocker = Child(root, "Knocker", Vector3.Zero);
        // A striped candy bar on two feet, about cup height.
        var bar = Part(knocker, "Candy Bar", ShapeKind.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, width, 0.5f), Palette.Coral);
        // A cylinder's length runs along its y, so the width sits in the y scale and this quarter
        // turn lays the bar across the track.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        foreach (float side in new[] { -1f, 1f })
            Part(knocker, "Candy End", ShapeKind.Sphere, new Vector3(side * width * 0.5f, 0.75f, 0f), new Vector3(0.5f), Palette.Coral);
        // The cast drops the fraction: a width of 2.2 gives 4 stripes, while 0.8 would give 1 and
        // is raised to 2.
        int stripes = Math.Max(2, (int)(width / 0.45f));
        for (int i = 0; i < stripes; i++)
        {
            // Spaces the stripes evenly from 0.25 inside one end to 0.25 inside the other. A width
            // of 2.2 puts them at about -0.85, -0.28, 0.28 and 0.85.
            float x = -width * 0.5f + 0.25f + i * (width - 0.5f) / Math.Max(1, stripes - 1);
            Part(knocker, "Stripe", ShapeKind.Cylinder, new Vector3(x, 0.75f, 0f), new Vector3(0.53f, 0.14f, 0.53f), ColorRgba.White)
                .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        foreach (float side in new[] { -1f, 1f })
            Part(knocker, "Foot", ShapeKind.Cylinder, new Vector3(side * (width * 0.5f - 0.2f), 0.25f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Palette.TaroDark);
        var volume = Child(knocker, "Knocker Volume", new Vector3(0f, 0.8f, 0f));
        volume.Layer = GameLayers.Interactable;
        volume.AddComponent(new BoxCollider { Size = new Vector3(width, 1.6f, 0.7f), IsTrigger = true });
        var detector = volume.AddComponent(new CupDetector());

        // Placed under the root beside the knocker, not inside it, so moving or switching off the
        // knocker leaves the burst where it is.
        var puff = Child(root, "Knock Puff", new Vector3(0f, 0.8f, 0f)).AddComponent(new ParticleSystem
        {
            Capacity = 40,
            Looping = false,
            Duration = 0.4f,
            Bursts = new[] { new ParticleBurst(0f, 30) },
            StartLifetime = new ParticleRange(0.3f, 0.6f),
            StartSpeed = new ParticleRange(2f, 4f),
            StartSize = new ParticleRange(0.12f, 0.25f),
            Gravity = 0.8f,
            SpreadAngle = 180f,
            EmitRadius = width * 0.3f,
            Emission = 0.4f,
            Palette = new[] { Palette.Coral, ColorRgba.White },
        });
        knocker.AddComponent(new FrontStackObstacle { cupDetector = detector, hitParticle = puff });
        return root;
    }
}
